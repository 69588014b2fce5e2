using Pellora.Platform.Drawing;
using Pellora.Platform.Logging;
using Pellora.Platform.Threading;

namespace Pellora.Platform.Resources;

/// <summary>
/// A sprite asset that is loaded on request and released when its user is done with it, by the name the sprite is
/// registered under. Called on the main loop, a load answers at the loop's next drain of continuations, never inside
/// the call, so its user resumes on the main loop at a known frame; elsewhere it answers at once. Loading a reference
/// that is loaded or loading fails at once; release it first.
/// </summary>
public sealed class SpriteAssetReference
{
    private Task<Sprite?>? _loading;

    public SpriteAssetReference(string spriteName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(spriteName);
        SpriteName = spriteName;
    }

    public string SpriteName { get; }

    /// <summary>The loaded sprite; null before a load has completed, after a release, or when no sprite has the name.</summary>
    public Sprite? Asset { get; private set; }

    /// <summary>True from a load's start until the reference is released.</summary>
    public bool IsLoadingOrLoaded => _loading != null;

    /// <summary>Loads the sprite; null (with a warning) when none is registered under the name.</summary>
    public Task<Sprite?> LoadAssetAsync()
    {
        if (_loading != null)
            throw new InvalidOperationException($"{nameof(SpriteAssetReference)} '{SpriteName}' is already loaded or loading; call {nameof(ReleaseAsset)} first.");
        var pending = new PendingLoad(this);
        _loading = pending.Completion.Task;
        if (SynchronizationContext.Current is MainLoopContext loop) loop.Post(static state => ((PendingLoad)state!).Run(), pending);
        else pending.Run();
        return _loading;
    }

    /// <summary>Lets go of the sprite; a load still on its way then answers null. Releasing an unloaded reference does nothing.</summary>
    public void ReleaseAsset()
    {
        _loading = null;
        Asset = null;
    }

    private sealed class PendingLoad(SpriteAssetReference reference)
    {
        public readonly TaskCompletionSource<Sprite?> Completion = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public void Run()
        {
            // Released before the load came round: the answer goes to nobody.
            if (reference._loading != Completion.Task)
            {
                Completion.TrySetResult(null);
                return;
            }
            var sprite = SpriteLibrary.Find(reference.SpriteName);
            if (sprite == null) Log.Warning($"Sprite asset \"{reference.SpriteName}\" not found.");
            reference.Asset = sprite;
            Completion.TrySetResult(sprite);
        }
    }
}
