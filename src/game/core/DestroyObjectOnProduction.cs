using Pellora.Platform;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Core;

/// <summary>Marks an object that exists only in development builds (debug buttons and panels).</summary>
public sealed class DestroyObjectOnProduction : Component
{
#if DEBUG
    private const bool DevelopmentBuildDefault = true;
#else
    private const bool DevelopmentBuildDefault = false;
#endif

    static DestroyObjectOnProduction() => Engine.Resetting += () => IsDevelopmentBuild = DevelopmentBuildDefault;

    /// <summary>True in debug builds; tests may set it.</summary>
    public static bool IsDevelopmentBuild { get; set; } = DevelopmentBuildDefault;

    protected override void OnCreate()
    {
        if (!IsDevelopmentBuild) GameObject.Destroy();
    }
}
