namespace Pellora.Platform.Animation;

public enum AnimatorParameterType { Float, Int, Bool, Trigger }

public enum AnimatorConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }

/// <summary>A test of one parameter: If/IfNot for bools and triggers, the rest against <see cref="Threshold"/>.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0);

/// <summary>
/// A move from <see cref="From"/> (null: from any state) to <see cref="To"/> when every condition holds
/// and, with <see cref="HasExitTime"/>, once the clip has played to <see cref="ExitTime"/> (normalized).
/// </summary>
public sealed record AnimatorTransition(string? From, string To, AnimatorCondition[] Conditions, bool HasExitTime = false, float ExitTime = 1f);

/// <summary>A state of the machine: a name, its clip and a playback speed.</summary>
public sealed record AnimatorState(string Name, AnimationClip Clip, float Speed = 1f);

/// <summary>
/// The definition of a state machine, shared by every animator that uses it: parameters with defaults,
/// states (the first added is the entry state) and transitions, tried in the order added, any-state first.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> _states = new();
    private readonly Dictionary<string, int> _stateIndex = new(StringComparer.Ordinal);
    private readonly List<(string Name, AnimatorParameterType Type, float Default)> _parameters = new();
    private readonly List<List<AnimatorTransition>> _transitions = new();
    private readonly List<AnimatorTransition> _anyState = new();

    public IReadOnlyList<AnimatorState> States => _states;
    internal IReadOnlyList<(string Name, AnimatorParameterType Type, float Default)> Parameters => _parameters;
    internal IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        foreach (var p in _parameters)
            if (p.Name == name) throw new ArgumentException($"Parameter '{name}' is declared twice.", nameof(name));
        _parameters.Add((name, type, defaultValue));
        return this;
    }

    public AnimatorController AddState(string name, AnimationClip clip, float speed = 1f)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(clip);
        if (_stateIndex.ContainsKey(name)) throw new ArgumentException($"State '{name}' is declared twice.", nameof(name));
        _stateIndex[name] = _states.Count;
        _states.Add(new AnimatorState(name, clip, speed));
        _transitions.Add(new List<AnimatorTransition>());
        return this;
    }

    /// <summary>Adds a transition; <paramref name="from"/> null means from any state.</summary>
    public AnimatorController AddTransition(string? from, string to, bool hasExitTime = false, float exitTime = 1f, params AnimatorCondition[] conditions)
    {
        int toIndex = IndexOf(to);
        if (toIndex < 0) throw new ArgumentException($"Transition to unknown state '{to}'.", nameof(to));
        if (!hasExitTime && conditions.Length == 0) throw new ArgumentException($"A transition to '{to}' needs a condition or an exit time.", nameof(conditions));
        var t = new AnimatorTransition(from, to, conditions, hasExitTime, exitTime);
        if (from == null) _anyState.Add(t);
        else
        {
            int fromIndex = IndexOf(from);
            if (fromIndex < 0) throw new ArgumentException($"Transition from unknown state '{from}'.", nameof(from));
            _transitions[fromIndex].Add(t);
        }
        return this;
    }

    /// <summary>Adds a transition taken when every condition holds.</summary>
    public AnimatorController AddTransition(string? from, string to, params AnimatorCondition[] conditions) => AddTransition(from, to, false, 1f, conditions);

    public int IndexOf(string stateName) => _stateIndex.TryGetValue(stateName, out int i) ? i : -1;

    internal List<AnimatorTransition> TransitionsFrom(int state) => _transitions[state];
}
