using Pellora.Platform.Logging;

namespace Pellora.Platform.Scenes;

/// <summary>
/// Holds the build list and the active scene. Loads replace the active scene; an asynchronous load
/// takes effect at the start of the next frame.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<int, (string Name, SceneBuilder Build)> _buildList = new();
    private SceneLoadOperation? _pending;
    private Scene? _building;

    internal SceneManager() => Lifecycle = new Lifecycle(this);

    internal Lifecycle Lifecycle { get; }

    public Scene? ActiveScene { get; private set; }

    /// <summary>The scene that a new root object joins: the one under construction, else the active one.</summary>
    public Scene? SceneForNewObjects => _building ?? ActiveScene;

    /// <summary>Raised after a scene has been built and its components created and enabled.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised after the previous scene's objects have been destroyed.</summary>
    public event Action<Scene>? SceneUnloaded;

    public void Register(int buildIndex, string name, SceneBuilder build) => _buildList[buildIndex] = (name, build);

    public bool IsRegistered(int buildIndex) => _buildList.ContainsKey(buildIndex);

    /// <summary>Loads a scene at the start of the next frame; the operation completes once it is live.</summary>
    public SceneLoadOperation LoadSceneAsync(int buildIndex)
    {
        if (!_buildList.ContainsKey(buildIndex)) throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, "No scene is registered at this build index.");
        _pending?.Supersede();
        _pending = new SceneLoadOperation(buildIndex);
        return _pending;
    }

    /// <summary>Replaces the active scene now.</summary>
    public Scene LoadScene(int buildIndex)
    {
        if (!_buildList.TryGetValue(buildIndex, out var entry)) throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, "No scene is registered at this build index.");
        UnloadActive();
        var scene = new Scene(entry.Name, buildIndex);
        ActiveScene = scene;
        _building = scene;
        using (Lifecycle.BeginConstruction())
        {
            try { entry.Build(scene); }
            finally { _building = null; scene.IsLive = true; }
        }
        Engine.Time.OnSceneLoaded();
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    /// <summary>Called by the host at the start of a frame.</summary>
    internal void ProcessPendingLoad()
    {
        if (_pending == null) return;
        var op = _pending;
        _pending = null;
        try
        {
            var scene = LoadScene(op.BuildIndex);
            op.Complete(scene);
        }
        catch (Exception e)
        {
            Log.Exception(e);
            op.Fail(e);
        }
    }

    private void UnloadActive()
    {
        var old = ActiveScene;
        if (old == null) return;
        ActiveScene = null;
        var roots = old.RootObjects.ToArray();
        foreach (var root in roots) Lifecycle.DestroyNow(root);
        Lifecycle.ForgetScene(old);
        // Before the next scene is built, so that systems never mix the two scenes' state.
        Engine.Systems.OnSceneUnloaded();
        old.IsUnloaded = true;
        SceneUnloaded?.Invoke(old);
    }

    /// <summary>Destroys the active scene without loading another (host shutdown and tests).</summary>
    public void UnloadAll() => UnloadActive();
}
