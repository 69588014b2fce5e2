using Raylib_cs;

namespace Pellora.Desktop;

/// <summary>
/// Puts the finished game area on the window. The area's picture is copied as it is, without blending: the
/// translucent shapes drawn into it (glows, shadows, dimmed backgrounds) leave its alpha below one, and blending
/// that over the window's bars would let the bars' colour darken them.
/// </summary>
public static class GameAreaPresenter
{
    /// <summary>Draws <paramref name="area"/> (a render texture's colour texture) into <paramref name="dest"/>; call between BeginDrawing and EndDrawing.</summary>
    public static void Draw(Texture2D area, Rectangle dest)
    {
        // Render textures are stored bottom-up: a negative source height turns them the right way.
        var source = new Rectangle(0, 0, area.Width, -area.Height);
        Rlgl.SetBlendFactors(Rlgl.ONE, Rlgl.ZERO, Rlgl.FUNC_ADD);
        Raylib.BeginBlendMode(BlendMode.Custom);
        Raylib.DrawTexturePro(area, source, dest, System.Numerics.Vector2.Zero, 0, Color.White);
        Raylib.EndBlendMode();
    }
}
