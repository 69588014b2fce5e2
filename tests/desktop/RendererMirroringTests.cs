using System.Numerics;
using Pellora.Platform.Drawing;
using Raylib_cs;
using PColor = Pellora.Platform.Drawing.Color;

namespace Pellora.Desktop.Tests;

/// <summary>
/// The real renderer in a hidden window: a sprite mirrored by its transform (a customer facing left) reaches
/// the game area's pixels as well as one drawn the right way round, in the world and on the screen.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class RendererMirroringTests
{
    private readonly WindowFixture _window;

    public RendererMirroringTests(WindowFixture window) => _window = window;

    private static readonly PColor Red = new(1f, 0f, 0f);

    public static TheoryData<bool, bool> Cases() => new()
    {
        { false, false },
        { true, false },
        { false, true },
        { true, true },
    };

    [WindowTheory]
    [MemberData(nameof(Cases))]
    public void A_sprite_is_drawn_whether_or_not_its_transform_mirrors_it(bool inWorld, bool mirrored)
    {
        var renderer = _window.Renderer;
        var list = new DrawList { Background = new PColor(1f, 1f, 1f) };
        // A 100 × 100 canvas-pixel square centred on canvas (300, 500) (origin bottom-left, as captures count), in each space.
        var flip = Matrix3x2.CreateScale(mirrored ? -1f : 1f, 1f);
        if (inWorld)
        {
            // One world unit is 100 canvas pixels: the camera shows 10.8 × 19.2 units centred on the origin.
            list.CameraCenter = Vector2.Zero;
            list.CameraSize = new Vector2(GameArea.CanvasWidth / 100f, GameArea.CanvasHeight / 100f);
            var at = new Vector2((300 - GameArea.CanvasWidth / 2f) / 100f, (500 - GameArea.CanvasHeight / 2f) / 100f);
            list.World.Add(Square(flip * Matrix3x2.CreateTranslation(at), 0.5f));
        }
        else
        {
            list.Screen.Add(Square(flip * Matrix3x2.CreateTranslation(300, 500), 50f));
        }

        renderer.Render(list);
        var pixels = renderer.Capture(250, 450, 100, 100)!;

        int red = 0;
        for (int i = 0; i < pixels.Length; i += 4)
            if (pixels[i] > 200 && pixels[i + 1] < 60 && pixels[i + 2] < 60) red++;
        Assert.True(red > 100 * 100 * 9 / 10, $"only {red} of the square's 10000 pixels are red");
    }

    private static DrawItem Square(Matrix3x2 transform, float half) => new()
    {
        Kind = DrawKind.Sprite,
        Transform = transform,
        Min = new Vector2(-half, -half),
        Max = new Vector2(half, half),
        Color = Red,
        Uv = new Vector4(0, 0, 1, 1),
        FillAmount = 1f,
    };
}
