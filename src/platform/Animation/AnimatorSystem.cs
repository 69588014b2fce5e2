using Pellora.Platform.Hosting;
using Pellora.Platform.Scenes;

namespace Pellora.Platform.Animation;

/// <summary>
/// Advances the enabled animators once a frame, after updates and routines, in the order they were
/// enabled. Animators disabled during the pass are skipped from then on; those enabled during it start
/// on the next frame. Registered by the host at start (added on first use without one).
/// </summary>
public sealed class AnimatorSystem : EngineSystem
{
    private readonly List<Animator?> _animators = new(32);
    private int _busy;
    private bool _holes;

    public override int Order => 200;

    public int AnimatorCount
    {
        get { int n = 0; foreach (var a in _animators) if (a != null) n++; return n; }
    }

    internal void Register(Animator animator)
    {
        if (!_animators.Contains(animator)) _animators.Add(animator);
    }

    internal void Unregister(Animator animator)
    {
        int i = _animators.IndexOf(animator);
        if (i < 0) return;
        if (_busy > 0) { _animators[i] = null; _holes = true; }
        else _animators.RemoveAt(i);
    }

    public override void OnAfterUpdate()
    {
        float dt = Engine.Time.FrameDeltaTime;
        int count = _animators.Count;
        _busy++;
        try
        {
            for (int i = 0; i < count; i++) _animators[i]?.Advance(dt);
        }
        finally { _busy--; }
        if (_holes && _busy == 0)
        {
            _animators.RemoveAll(static a => a == null);
            _holes = false;
        }
    }

    // Sweeps rather than comparing with the root: only the root of a destroyed tree is reported.
    public override void OnObjectDestroyed(GameObject gameObject) => DropDestroyed();

    private void DropDestroyed()
    {
        for (int i = _animators.Count - 1; i >= 0; i--)
            if (_animators[i] is { } a && (a.IsDestroyed || a.GameObject.IsDestroyed)) Unregister(a);
    }

    public override void OnSceneUnloaded() => DropDestroyed();
}
