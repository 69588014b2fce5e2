using Pellora.Platform.Hosting;
using Pellora.Platform.Scenes;

namespace Pellora.Platform.Navigation;

/// <summary>
/// Moves the enabled agents once a frame, after updates and routines and before late updates, by the
/// frame's game time; a frame-rate walk keeps customers smooth between the physics steps. Agents move
/// in the order they were enabled. Registered by the host at start (added on first use without one).
/// </summary>
public sealed class NavigationSystem : EngineSystem
{
    private readonly List<NavAgent> _agents = new(32);

    public override int Order => 300;

    /// <summary>The grid agents walk unless given their own; the last enabled grid.</summary>
    public NavGrid? Grid { get; set; }

    public int AgentCount => _agents.Count;

    internal void Register(NavAgent agent)
    {
        if (!_agents.Contains(agent)) _agents.Add(agent);
    }

    internal void Unregister(NavAgent agent) => _agents.Remove(agent);

    public override void OnAfterUpdate()
    {
        float dt = Engine.Time.FrameDeltaTime;
        for (int i = 0; i < _agents.Count; i++) _agents[i].Move(dt);
    }

    // Sweeps rather than comparing with the root: only the root of a destroyed tree is reported.
    public override void OnObjectDestroyed(GameObject gameObject) => DropDestroyed();

    private void DropDestroyed()
    {
        for (int i = _agents.Count - 1; i >= 0; i--)
            if (_agents[i].IsDestroyed || _agents[i].GameObject.IsDestroyed) _agents.RemoveAt(i);
        if (Grid != null && (Grid.IsDestroyed || Grid.GameObject.IsDestroyed)) Grid = null;
    }

    public override void OnSceneUnloaded() => DropDestroyed();
}
