using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;

namespace Pellora.Platform.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/> for its object, once a frame in the <see cref="AnimatorSystem"/>
/// (after updates and routines) by the frame's game time. Each frame: the state's time advances, the
/// clip events passed are raised to the object's <see cref="IAnimationEventHandler"/> components, then at
/// most one transition is taken (triggers it used are consumed) and the new state starts at time 0.
/// Because events come before transitions, a non-looping clip's end event always fires on the frame it
/// completes, even when a transition leaves the state on that frame.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, Parameter> _parameters = new(StringComparer.Ordinal);
    private AnimatorController? _controller;
    private int _state = -1;
    private float _time;
    private bool _fresh;

    /// <summary>The state machine; setting it restores the parameter defaults and enters the first state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            if (value == null) { _state = -1; return; }
            foreach (var (name, type, def) in value.Parameters)
                _parameters[name] = new Parameter(type, def);
            if (value.States.Count > 0) Enter(0); else _state = -1;
        }
    }

    /// <summary>Playback speed multiplier.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The current state's name, or "" without a controller.</summary>
    public string CurrentStateName => _state >= 0 ? _controller!.States[_state].Name : "";

    /// <summary>The current clip's name, or "".</summary>
    public string CurrentClipName => _state >= 0 ? _controller!.States[_state].Clip.Name : "";

    /// <summary>Time in the state over the clip's duration: 0..1 for a clip that plays once, counting loops for a looping one.</summary>
    public float NormalizedTime
    {
        get
        {
            if (_state < 0) return 0;
            var clip = _controller!.States[_state].Clip;
            return clip.Duration <= 0 ? 1 : _time / clip.Duration;
        }
    }

    public bool IsInState(string name) => _state >= 0 && _controller!.States[_state].Name == name;

    /// <summary>Enters the named state at its start now, without a transition.</summary>
    public void Play(string stateName)
    {
        int i = _controller?.IndexOf(stateName) ?? -1;
        if (i < 0) throw new ArgumentException($"Animator on '{GameObject.Name}' has no state '{stateName}'.", nameof(stateName));
        Enter(i);
    }

    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);
    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);
    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1 : 0);
    /// <summary>Sets a trigger; it stays set until a transition uses it or it is reset.</summary>
    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1);
    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0);

    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float);
    public int GetInteger(string name) => (int)Get(name, AnimatorParameterType.Int);
    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool) != 0;
    public bool IsTriggerSet(string name) => Get(name, AnimatorParameterType.Trigger) != 0;

    private void Set(string name, AnimatorParameterType type, float value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (_parameters.TryGetValue(name, out var p) && p.Type != type)
            throw new InvalidOperationException($"Animator parameter '{name}' on '{GameObject.Name}' is a {p.Type}, not a {type}.");
        // An undeclared parameter is declared by its first use, so a renderer can read what the game set.
        _parameters[name] = new Parameter(type, value);
    }

    private float Get(string name, AnimatorParameterType type)
    {
        if (!_parameters.TryGetValue(name, out var p)) return 0;
        if (p.Type != type) throw new InvalidOperationException($"Animator parameter '{name}' on '{GameObject.Name}' is a {p.Type}, not a {type}.");
        return p.Value;
    }

    private void Enter(int state)
    {
        _state = state;
        _time = 0;
        _fresh = true;
    }

    internal void Advance(float dt)
    {
        if (_state < 0) return;
        var state = _controller!.States[_state];
        var clip = state.Clip;
        float before = _time;
        float after = _time + dt * Speed * state.Speed;
        // Frame times that should add up to the clip's length often fall short by a rounding step.
        if (!clip.Loop && after >= clip.Duration - 1e-5f) after = clip.Duration;
        if (after < before) after = before;
        _time = after;
        bool fresh = _fresh;
        _fresh = false;
        RaiseEvents(clip, before, after, fresh);
        if (_state >= 0 && _controller!.States[_state] == state) TryTransition(clip, before, after);
    }

    private void RaiseEvents(AnimationClip clip, float before, float after, bool includeStart)
    {
        var events = clip.EventArray;
        if (events.Length == 0) return;
        if (!clip.Loop)
        {
            for (int i = 0; i < events.Length; i++)
            {
                float t = events[i].Time;
                if ((t > before || (includeStart && t == before)) && t <= after) Raise(events[i], clip);
            }
            return;
        }
        // A looping clip may wrap once or more in one frame: raise each pass's events in order.
        float d = clip.Duration;
        int firstLoop = (int)MathF.Floor(before / d), lastLoop = (int)MathF.Floor(after / d);
        for (int loop = firstLoop; loop <= lastLoop; loop++)
        {
            float offset = loop * d;
            for (int i = 0; i < events.Length; i++)
            {
                float t = offset + events[i].Time;
                if ((t > before || (includeStart && t == before)) && t <= after) Raise(events[i], clip);
            }
        }
    }

    private void Raise(in AnimationEvent e, AnimationClip clip)
    {
        var components = GameObject.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not IAnimationEventHandler handler || components[i].IsDestroyed) continue;
            try { handler.OnAnimationEvent(e.Name, clip.Name); }
            catch (Exception ex) { Log.Exception(ex, components[i].ToString()); }
        }
    }

    private void TryTransition(AnimationClip clip, float before, float after)
    {
        var any = _controller!.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (_controller.IndexOf(t.To) == _state) continue;
            if (Take(t, clip, before, after)) return;
        }
        var own = _controller.TransitionsFrom(_state);
        for (int i = 0; i < own.Count; i++)
            if (Take(own[i], clip, before, after)) return;
    }

    private bool Take(AnimatorTransition t, AnimationClip clip, float before, float after)
    {
        if (t.HasExitTime && !PassedExitTime(clip, before, after, t.ExitTime)) return false;
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Length; i++)
            if (!Holds(conditions[i])) return false;
        for (int i = 0; i < conditions.Length; i++)
            if (_parameters.TryGetValue(conditions[i].Parameter, out var p) && p.Type == AnimatorParameterType.Trigger)
                _parameters[conditions[i].Parameter] = new Parameter(p.Type, 0);
        Enter(_controller!.IndexOf(t.To));
        return true;
    }

    private static bool PassedExitTime(AnimationClip clip, float before, float after, float exitTime)
    {
        if (clip.Duration <= 0) return true;
        float b = before / clip.Duration, a = after / clip.Duration;
        const float Tolerance = 1e-5f;
        if (!clip.Loop) return a + Tolerance >= exitTime;
        // A looping clip passes an exit point below 1 once a loop; one of 1 or more only once.
        if (exitTime >= 1) return b + Tolerance < exitTime && a + Tolerance >= exitTime;
        return MathF.Floor(a + Tolerance - exitTime) > MathF.Floor(b + Tolerance - exitTime);
    }

    private bool Holds(in AnimatorCondition c)
    {
        _parameters.TryGetValue(c.Parameter, out var p);
        return c.Mode switch
        {
            AnimatorConditionMode.If => p.Value != 0,
            AnimatorConditionMode.IfNot => p.Value == 0,
            AnimatorConditionMode.Greater => p.Value > c.Threshold,
            AnimatorConditionMode.Less => p.Value < c.Threshold,
            AnimatorConditionMode.Equals => p.Value == c.Threshold,
            AnimatorConditionMode.NotEqual => p.Value != c.Threshold,
            _ => false,
        };
    }

    protected internal override void OnEnable() => Engine.Systems.GetOrAdd<AnimatorSystem>().Register(this);

    protected internal override void OnDisable() => Engine.Systems.Get<AnimatorSystem>()?.Unregister(this);

    private readonly record struct Parameter(AnimatorParameterType Type, float Value);
}
