using System.Numerics;
using Pellora.Platform.Drawing;
using Pellora.Platform.Input;
using Pellora.Platform.Logging;
using Pellora.Platform.Physics;
using Pellora.Platform.Scenes;
using Pellora.Platform.Tweens;

namespace Pellora.Game.MagicDen;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// A trinket lying in the cafe. A tap sends it, with a little swell, flying into the den's storage object, where it
/// joins storage; it answers one tap only.
/// </summary>
public sealed class TrinketWorld : Component, IPointerClickHandler
{
    /// <summary>The tag of the den's storage object, where picked-up trinkets fly.</summary>
    public const string StorageTag = "trinketStorage";
    public const float SwellSeconds = 0.2f, FlySeconds = 0.4f, ShrinkSeconds = 0.6f, Swell = 0.05f;

    public Trinket? trinket;
    public SpriteRenderer? spriteRenderer;
    public bool isClickingEnabled = true;

    /// <summary>Where the trinket comes to rest (it may still be jumping there).</summary>
    public Vector3 LandingPosition { get; set; }

    private bool _stored;
    private GameObject? _pickedUpSpot;

    protected override void OnCreate() => spriteRenderer = GetComponent<SpriteRenderer>() ?? GetComponentInChildren<SpriteRenderer>();

    protected override void OnStart() => isClickingEnabled = true;

    /// <summary>Makes a lying trinket from the den model's template at <paramref name="position"/>; null without a template.</summary>
    public static TrinketWorld? SpawnTrinketWorld(Trinket trinket, Vector3 position, Transform? parent = null)
    {
        var template = ExperimentModel.pfTrinketWorld;
        if (template == null)
        {
            Log.Warning($"The den has no lying-trinket template; a {trinket.trinketType} trinket is not shown.");
            return null;
        }
        var root = template.Instantiate(parent, position, worldPositionStays: true);
        root.Transform.LocalRotation = 0f;
        var world = root.GetComponent<TrinketWorld>() ?? root.AddComponent<TrinketWorld>();
        world.LandingPosition = position;
        world.SetTrinket(trinket);
        return world;
    }

    public void SetTrinket(Trinket value)
    {
        trinket = value;
        if (spriteRenderer != null) spriteRenderer.Sprite = value.symbol;
    }

    public void OnPointerClick(PointerEventData eventData) => PickUp();

    /// <summary>Flies the trinket into storage (the tap's work).</summary>
    public void PickUp()
    {
        if (!isClickingEnabled) return;
        isClickingEnabled = false;
        KeepTheSpotsTap();
        var rest = Transform.LocalScale;
        var storage = GameObject.FindWithTag(StorageTag);
        Transform.ScaleTo(new Vector3(rest.X + Swell, rest.Y + Swell, rest.Z), SwellSeconds).OnComplete(() =>
        {
            if (IsDestroyed) return;
            if (storage != null && !storage.IsDestroyed) Transform.MoveTo(storage.Transform.Position, FlySeconds);
            Transform.ScaleTo(rest, ShrinkSeconds).OnComplete(Store);
        });
    }

    // A second tap where the trinket lay must not reach what lies under it (the rug's purchase panel) while the
    // trinket is still flying: a stand-in with the same tap area and drawing order takes it until then.
    private void KeepTheSpotsTap()
    {
        var circle = GetComponent<CircleCollider2D>();
        if (circle == null || spriteRenderer == null) return;
        _pickedUpSpot = new GameObject("PickedUpTrinketSpot", Transform.Parent);
        _pickedUpSpot.Transform.Position = Transform.Position;
        _pickedUpSpot.Transform.LocalScale = Transform.LocalScale;
        _pickedUpSpot.AddComponent(new SpriteRenderer { SortingLayer = spriteRenderer.SortingLayer, SortingOrder = spriteRenderer.SortingOrder });
        _pickedUpSpot.AddComponent(new CircleCollider2D { Radius = circle.Radius, Offset = circle.Offset, IsTrigger = true });
        _pickedUpSpot.AddComponent<PickedUpTrinketSpot>();
    }

    protected override void OnDestroy()
    {
        if (_pickedUpSpot is { IsDestroyed: false, IsDestroyPending: false }) _pickedUpSpot.Destroy();
        _pickedUpSpot = null;
    }

    private void Store()
    {
        if (_stored) return;
        _stored = true;
        if (trinket != null) ExperimentModel.AddTrinketToStorageFromWorld(trinket);
        DestroySelf();
    }

    public void DestroySelf()
    {
        if (!IsDestroyed && !GameObject.IsDestroyPending) GameObject.Destroy();
    }
}
