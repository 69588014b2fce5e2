namespace Pellora.Game.Garden;

/// <summary>The grading tables of the three honey mini-games: each turns a result into 1 to 5 jars.</summary>
public static class HoneyMiniGameGrades
{
    /// <summary>Uncapping: the share of the frame's touch points scraped. No touch points grades as 1 jar.</summary>
    public static int UncappingJars(int touched, int touchPoints)
    {
        // Whole-number shares, so a boundary such as 18 of 20 is exactly 90 %.
        if (touchPoints <= 0) return 1;
        long p100 = 100L * touched;
        if (p100 >= 100L * touchPoints) return 5;
        if (p100 >= 90L * touchPoints) return 4;
        if (p100 >= 80L * touchPoints) return 3;
        if (p100 >= 65L * touchPoints) return 2;
        return 1;
    }

    /// <summary>
    /// Extracting: how close the arrow stopped to the bar's middle. Each midpoint's distance from x = 0 is taken
    /// before the difference, so the bar has to lie wholly on one side of x = 0.
    /// </summary>
    public static int ExtractingAccuracy(float barMidpoint, float arrowMidpoint)
    {
        float d = MathF.Abs(10f * MathF.Abs(barMidpoint) - 10f * MathF.Abs(arrowMidpoint));
        if (d < 1f) return 100;
        if (d < 2f) return 90;
        if (d < 3f) return 80;
        if (d < 4f) return 70;
        if (d < 5f) return 60;
        if (d < 10f) return 50;
        if (d < 13f) return 40;
        return 20;
    }

    public static int ExtractingJars(int accuracy)
    {
        if (accuracy >= 100) return 5;
        if (accuracy >= 80) return 4;
        if (accuracy >= 65) return 3;
        if (accuracy >= 50) return 2;
        return 1;
    }

    /// <summary>Bottling: the share of the fallen drops that landed in the jar. No drop at all grades as 1 jar.</summary>
    public static int BottlingJars(int caught, int missed)
    {
        long fallen = (long)caught + missed;
        if (fallen <= 0) return 1;
        long p100 = 100L * caught;
        if (p100 >= 100L * fallen) return 5;
        if (p100 >= 80L * fallen) return 4;
        if (p100 >= 70L * fallen) return 3;
        if (p100 >= 40L * fallen) return 2;
        return 1;
    }

    public static string GetSubtitleForScore(int score) => score switch
    {
        5 => "Perfect!",
        4 => "Great!",
        3 => "Good",
        2 => "Ok",
        _ => "Fail",
    };
}
