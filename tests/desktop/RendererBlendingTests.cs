using System.Numerics;
using Pellora.Platform.Drawing;
using PColor = Pellora.Platform.Drawing.Color;

namespace Pellora.Desktop.Tests;

/// <summary>
/// The game area stays opaque where see-through pictures are laid over it (a dim behind a pop-up, a soft white
/// cell), so the window, which shows the area over its dark bars, shows the blended colour and not a darker one.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RendererBlendingTests
{
    private readonly WindowFixture _window;

    public RendererBlendingTests(WindowFixture window) => _window = window;

    public static TheoryData<float, float> Cases() => new()
    {
        // white, alpha
        { 1f, 0.7f },
        { 0f, 0.6f },
        { 1f, 0.25f },
    };

    [WindowTheory]
    [MemberData(nameof(Cases))]
    public void A_see_through_picture_over_the_background_blends_and_leaves_the_area_opaque(float grey, float alpha)
    {
        var renderer = _window.Renderer;
        var background = new PColor(0.94f, 0.9f, 0.98f);
        var list = new DrawList { Background = background };
        list.Screen.Add(new DrawItem
        {
            Kind = DrawKind.Sprite,
            Transform = Matrix3x2.CreateTranslation(300, 500),
            Min = new Vector2(-50, -50),
            Max = new Vector2(50, 50),
            Color = new PColor(grey, grey, grey, alpha),
            Uv = new Vector4(0, 0, 1, 1),
            FillAmount = 1f,
        });

        renderer.Render(list);
        var pixel = renderer.Capture(300, 500, 1, 1)!;

        Assert.Equal(255, pixel[3]);
        float[] expected = [grey * alpha + background.R * (1 - alpha), grey * alpha + background.G * (1 - alpha), grey * alpha + background.B * (1 - alpha)];
        for (int c = 0; c < 3; c++)
            Assert.InRange(pixel[c], (int)(expected[c] * 255) - 3, (int)(expected[c] * 255) + 3);
    }
}
