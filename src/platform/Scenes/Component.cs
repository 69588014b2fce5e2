using Pellora.Platform.Routines;

namespace Pellora.Platform.Scenes;

/// <summary>
/// Base class of everything attached to a <see cref="GameObject"/>.
/// <para>
/// Call order, once per component: <see cref="OnCreate"/> (when its object is first active in a live scene),
/// <see cref="OnEnable"/> (each time it becomes active and enabled), <see cref="OnStart"/> (once, before its
/// first physics step or frame), then every physics step <see cref="OnFixedStep"/> and every frame
/// <see cref="OnUpdate"/> and <see cref="OnLateUpdate"/> while active and enabled, <see cref="OnDisable"/>
/// when it stops being active and enabled, and <see cref="OnDestroy"/> when destroyed (if it was created).
/// When a scene loads, every component is created and enabled before any is started.
/// </para>
/// Only components that override the per-step hooks are ticked; the hooks are empty by default.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    public Transform Transform => GameObject.Transform;
    public RectTransform RectTransform => GameObject.RectTransform ?? throw new InvalidOperationException($"'{GameObject.Name}' has no rect transform.");
    public string Name => GameObject.Name;

    internal bool IsCreated { get; set; }
    internal bool IsStarted { get; set; }
    internal bool IsEnabledCalled { get; set; }
    internal bool StartQueued { get; set; }

    /// <summary>True once destroyed (with its object or alone).</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>
    /// The component's own switch. Changing it on an active object runs <see cref="OnEnable"/> or
    /// <see cref="OnDisable"/> synchronously.
    /// </summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_gameObject != null && !IsDestroyed) Engine.Scenes.Lifecycle.OnEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && IsEnabledCalled && !IsDestroyed;

    internal void Attach(GameObject gameObject) => _gameObject = gameObject;
    internal bool IsAttached => _gameObject != null;

    /// <summary>Runs once when the component's object is first active in a live scene.</summary>
    protected internal virtual void OnCreate() { }
    /// <summary>Runs each time the component becomes active and enabled.</summary>
    protected internal virtual void OnEnable() { }
    /// <summary>Runs once before the component's first physics step or frame.</summary>
    protected internal virtual void OnStart() { }
    /// <summary>Runs every fixed physics step (0.02 s of game time).</summary>
    protected internal virtual void OnFixedStep() { }
    /// <summary>Runs every frame.</summary>
    protected internal virtual void OnUpdate() { }
    /// <summary>Runs every frame after all updates, routines and tweens.</summary>
    protected internal virtual void OnLateUpdate() { }
    /// <summary>Runs each time the component stops being active and enabled.</summary>
    protected internal virtual void OnDisable() { }
    /// <summary>Runs when the component is destroyed, if it was created.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>Starts a routine owned by this component; it runs synchronously to its first wait.</summary>
    public RoutineHandle StartRoutine(System.Collections.IEnumerator routine) => Engine.Routines.Start(this, routine);

    public void StopRoutine(RoutineHandle? handle)
    {
        if (handle != null) Engine.Routines.Stop(handle);
    }

    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    /// <summary>Queues the component alone for destruction at the end of the frame.</summary>
    public void Destroy() => Engine.Scenes.Lifecycle.QueueDestroy(this);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public override string ToString() => $"{GetType().Name} on '{_gameObject?.Name}'";
}
