using Pellora.Platform.Resources;

namespace Pellora.Game.Services;

/// <summary>The game's embedded data files (content/) as text resources.</summary>
public static class GameContent
{
    /// <summary>Makes the game's content readable through <see cref="TextResources"/>; safe to call again.</summary>
    public static void EnsureRegistered() => TextResources.AddAssembly(typeof(GameContent).Assembly);
}
