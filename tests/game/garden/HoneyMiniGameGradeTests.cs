/*
 * Pins the results of the static HoneyMiniGameGrades functions with rows on both sides of their
 * steps. Extracting is graded in two stages, from distance to accuracy and from accuracy to jars,
 * while the other two games go straight from counts to jars.
 */
using Pellora.Game.Garden;

namespace Pellora.Game.Tests.Garden;

/// <summary>The three grading tables at and around their boundaries.</summary>
public sealed class HoneyMiniGameGradeTests
{
    [Theory]
    [InlineData(20, 20, 5)]
    [InlineData(19, 20, 4)]
    [InlineData(18, 20, 4)]   // 90 %
    [InlineData(17, 20, 3)]
    [InlineData(16, 20, 3)]   // 80 %
    [InlineData(15, 20, 2)]
    [InlineData(13, 20, 2)]   // 65 %
    [InlineData(12, 20, 1)]   // 60 %
    [InlineData(0, 20, 1)]
    [InlineData(0, 0, 1)]     // no touch points at all
    public void Uncapping_grades_the_share_of_touch_points_scraped(int touched, int points, int jars)
        => Assert.Equal(jars, HoneyMiniGameGrades.UncappingJars(touched, points));

    /// <summary>
    /// The distance counts whichever side the arrow is on: 0.15 holds one full tenth and gives 90,
    /// 0.25 to the right holds two and gives 80. The rows keep away from exact tenths, where float
    /// rounding could tip the result.
    /// </summary>
    [Theory]
    [InlineData(-40.0f, -40.0f, 100)]
    [InlineData(-40.0f, -40.09f, 100)]
    [InlineData(-40.0f, -40.15f, 90)]
    [InlineData(-40.0f, -39.75f, 80)]
    [InlineData(-40.0f, -40.35f, 70)]
    [InlineData(-40.0f, -40.45f, 60)]
    [InlineData(-40.0f, -40.95f, 50)]
    [InlineData(-40.0f, -41.25f, 40)]
    [InlineData(-40.0f, -41.35f, 20)]
    [InlineData(-40.0f, -44.0f, 20)]
    public void Extracting_accuracy_follows_the_tenths_of_a_unit_between_the_middles(float bar, float arrow, int accuracy)
        => Assert.Equal(accuracy, HoneyMiniGameGrades.ExtractingAccuracy(bar, arrow));

    [Theory]
    [InlineData(100, 5)]
    [InlineData(90, 4)]
    [InlineData(80, 4)]
    [InlineData(70, 3)]
    [InlineData(60, 2)]
    [InlineData(50, 2)]
    [InlineData(40, 1)]
    [InlineData(20, 1)]
    public void Extracting_jars_follow_the_accuracy(int accuracy, int jars)
        => Assert.Equal(jars, HoneyMiniGameGrades.ExtractingJars(accuracy));

    /// <summary>
    /// The share is caught / (caught + missed): 12 of 30 is 40 % and gives 2 jars, 12 of 31 is
    /// about 38.7 % and gives 1. The scale is not that of uncapping, where 80 % gives only 3.
    /// </summary>
    [Theory]
    [InlineData(12, 0, 5)]
    [InlineData(12, 3, 4)]    // 80 %
    [InlineData(12, 5, 3)]    // about 70.6 %
    [InlineData(12, 6, 2)]    // about 66.7 %
    [InlineData(12, 18, 2)]   // 40 %
    [InlineData(12, 19, 1)]
    [InlineData(0, 0, 1)]     // cancelled before a drop fell
    public void Bottling_grades_the_share_of_drops_caught(int caught, int missed, int jars)
        => Assert.Equal(jars, HoneyMiniGameGrades.BottlingJars(caught, missed));

    [Theory]
    [InlineData(5, "Perfect!")]
    [InlineData(4, "Great!")]
    [InlineData(3, "Good")]
    [InlineData(2, "Ok")]
    [InlineData(1, "Fail")]
    [InlineData(0, "Fail")]
    public void Each_grade_has_its_subtitle(int jars, string subtitle)
        => Assert.Equal(subtitle, HoneyMiniGameGrades.GetSubtitleForScore(jars));
}
