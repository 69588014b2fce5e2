using System.Numerics;
using Pellora.Platform.Drawing;
using Raylib_cs;
using PColor = Pellora.Platform.Drawing.Color;

namespace Pellora.Desktop.Tests;

/// <summary>
/// The window shows the game area as the renderer drew it: a translucent veil over the cafe (a dimmed background,
/// a glow, a shadow) comes out as light on the window as in the area's own picture, not darkened by the bars.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class GameAreaPresenterTests
{
    private readonly WindowFixture _window;

    public GameAreaPresenterTests(WindowFixture window) => _window = window;

    [WindowTheory]
    [InlineData(0f, 0.45f)]
    [InlineData(1f, 0.55f)]
    [InlineData(0.2f, 1f)]
    public void A_translucent_veil_looks_the_same_on_the_window_as_in_the_game_area(float shade, float alpha)
    {
        var renderer = _window.Renderer;
        var list = new DrawList { Background = new PColor(1f, 0.9f, 0.8f) };
        list.Screen.Add(new DrawItem
        {
            Kind = DrawKind.Sprite,
            Transform = Matrix3x2.CreateTranslation(GameArea.CanvasWidth / 2f, GameArea.CanvasHeight / 2f),
            Min = new Vector2(-GameArea.CanvasWidth, -GameArea.CanvasHeight),
            Max = new Vector2(GameArea.CanvasWidth, GameArea.CanvasHeight),
            Color = new PColor(shade, shade, shade, alpha),
            Uv = new Vector4(0, 0, 1, 1),
            FillAmount = 1f,
        });
        renderer.Render(list);
        var area = renderer.Capture(GameArea.CanvasWidth / 2, GameArea.CanvasHeight / 2, 1, 1)!;

        Raylib.BeginDrawing();
        // The bars' colour, dark, as the window has it around the game area.
        Raylib.ClearBackground(new Raylib_cs.Color(43, 33, 29, 255));
        GameAreaPresenter.Draw(renderer.Target.Texture, new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
        Rlgl.DrawRenderBatchActive();
        var screen = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        var shown = Raylib.GetImageColor(screen, screen.Width / 2, screen.Height / 2);
        Raylib.UnloadImage(screen);

        Assert.True(Math.Abs(shown.R - area[0]) <= 3 && Math.Abs(shown.G - area[1]) <= 3 && Math.Abs(shown.B - area[2]) <= 3,
            $"the area holds ({area[0]}, {area[1]}, {area[2]}), the window shows ({shown.R}, {shown.G}, {shown.B})");
    }
}
