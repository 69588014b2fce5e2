using System.Numerics;

namespace Pellora.Platform.Scenes;

/// <summary>
/// Builds a fresh copy of an object tree on demand: a factory, not a clone of live objects, so every
/// copy starts from the same state. List screens rebuild their cells from one.
/// </summary>
public abstract class Template
{
    /// <summary>Wraps a factory that builds the tree under the parent it is given (null: a scene root) and returns its root.</summary>
    public static Template From(Func<Transform?, GameObject> build) => new FactoryTemplate(build);

    /// <summary>
    /// Builds the tree under <paramref name="parent"/> and returns its root. Implementations create
    /// objects and add components; the engine creates and enables them once the whole tree exists.
    /// </summary>
    protected abstract GameObject Build(Transform? parent);

    /// <summary>
    /// Builds a copy under <paramref name="parent"/>. With <paramref name="worldPositionStays"/> the pose the
    /// template gives its root is a world pose; without, it is relative to the parent. Components of the
    /// tree are created and enabled when this returns (if the parent is active), and start before the next
    /// physics step or frame.
    /// </summary>
    public GameObject Instantiate(Transform? parent = null, bool worldPositionStays = false)
        => Instantiate(this, parent, position: null, worldPositionStays);

    /// <summary>
    /// Builds a copy under <paramref name="parent"/> at <paramref name="position"/>: a world position with
    /// <paramref name="worldPositionStays"/>, a position relative to the parent without.
    /// </summary>
    public GameObject Instantiate(Transform? parent, Vector3 position, bool worldPositionStays = true)
        => Instantiate(this, parent, position, worldPositionStays);

    /// <inheritdoc cref="Instantiate(Transform?, Vector3, bool)"/>
    public static GameObject Instantiate(Template template, Transform? parent, Vector3? position, bool worldPositionStays)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (parent != null && parent.GameObject.IsDestroyed)
            throw new InvalidOperationException($"Cannot instantiate {template} under destroyed '{parent.Name}'.");
        using (Engine.Scenes.Lifecycle.BeginConstruction())
        {
            var root = template.Build(parent) ?? throw new InvalidOperationException($"{template} built no object.");
            var t = root.Transform;
            if (t.Parent != parent) t.SetParent(parent, worldPositionStays);
            else if (worldPositionStays && parent != null)
            {
                // The template gave its root a pose meant for the world: carry it over the parent's.
                var (p, r, s) = (t.LocalPosition, t.LocalRotation, t.LocalScale);
                t.SetParent(null, worldPositionStays: false);
                t.LocalPosition = p; t.LocalRotation = r; t.LocalScale = s;
                t.SetParent(parent, worldPositionStays: true);
            }
            if (position is { } at)
            {
                if (worldPositionStays) t.Position = at;
                else t.LocalPosition = at;
            }
            return root;
        }
    }

    public override string ToString() => $"Template {GetType().Name}";

    private sealed class FactoryTemplate(Func<Transform?, GameObject> build) : Template
    {
        private readonly Func<Transform?, GameObject> _build = build ?? throw new ArgumentNullException(nameof(build));

        protected override GameObject Build(Transform? parent) => _build(parent);
    }
}
