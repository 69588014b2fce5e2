using System.Numerics;
using Pellora.Platform.Drawing;
using Pellora.Platform.Scenes;
using Pellora.Platform.Timing;

namespace Pellora.Game.Garden;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// The bottling spout and jar: while the pour button is held the spout drips a drop every
/// <see cref="dropGenerationInterval"/> seconds, and while the jar runs it swings under the spout along its bar.
/// </summary>
public sealed class BottleHoneyController : Component
{
    public GameObject? closedSpout, openSpout;
    public GameObject? jarGO;
    public Template? honeyDropPrefab;
    public GameObject? honeyDropParent, honeySpawnPoint;
    public float dropGenerationInterval = 0.3f;
    public float dropGenerationTime;
    public bool isPouring, isJarRunning;
    public float jarMidpoint, areaMidpoint;
    /// <summary>The bar the jar moves along.</summary>
    public Transform? heatBarReference;
    /// <summary>Radians per second of game time.</summary>
    public float jarSpeed = 1f;
    /// <summary>The picture every new drop takes: the honey being bottled.</summary>
    public Sprite? honeyDropSprite;
    /// <summary>The spout's pictures by honey kind, closed and pouring: the spout holds the honey being bottled.</summary>
    public IReadOnlyDictionary<HoneyType, Sprite?> closedSpoutSprites = new Dictionary<HoneyType, Sprite?>();
    public IReadOnlyDictionary<HoneyType, Sprite?> openSpoutSprites = new Dictionary<HoneyType, Sprite?>();

    private SpriteRenderer? _barRenderer;
    private SpriteRenderer? _jarRenderer;

    /// <summary>Shows the spout filled with <paramref name="kind"/>; a kind without pictures keeps the ones shown.</summary>
    public void ShowHoney(HoneyType kind)
    {
        ShowPicture(closedSpout, closedSpoutSprites, kind);
        ShowPicture(openSpout, openSpoutSprites, kind);
    }

    private static void ShowPicture(GameObject? spout, IReadOnlyDictionary<HoneyType, Sprite?> pictures, HoneyType kind)
    {
        if (spout?.GetComponent<SpriteRenderer>() is { } renderer && pictures.TryGetValue(kind, out var sprite) && sprite != null) renderer.Sprite = sprite;
    }

    /// <summary>The pour button went down.</summary>
    public void OpenHoneySpout()
    {
        isPouring = true;
        dropGenerationTime = 0f;
    }

    /// <summary>The pour button came up.</summary>
    public void CloseHoneySpout() => isPouring = false;

    /// <summary>Back to a closed spout and a still jar, with every falling drop gone.</summary>
    public void ResetSpout()
    {
        isPouring = false;
        isJarRunning = false;
        dropGenerationTime = 0f;
        if (honeyDropParent == null || honeyDropParent.IsDestroyed) return;
        var parent = honeyDropParent.Transform;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var drop = parent.GetChild(i).GameObject;
            drop.SetActive(false);
            if (!drop.IsDestroyPending) drop.Destroy();
        }
    }

    protected override void OnUpdate()
    {
        UpdateSpout();
        if (isJarRunning) MoveJar();
    }

    private void UpdateSpout()
    {
        openSpout?.SetActive(isPouring);
        closedSpout?.SetActive(!isPouring);
        if (!isPouring) return;
        if (dropGenerationTime > dropGenerationInterval)
        {
            SpawnDrop();
            dropGenerationTime = 0f;
        }
        dropGenerationTime += GameTime.DeltaTime;
    }

    private void SpawnDrop()
    {
        if (honeyDropPrefab == null || honeyDropParent == null || honeySpawnPoint == null) return;
        var drop = honeyDropPrefab.Instantiate(honeyDropParent.Transform, honeySpawnPoint.Transform.Position, worldPositionStays: true);
        if (honeyDropSprite != null && drop.GetComponent<SpriteRenderer>() is { } renderer) renderer.Sprite = honeyDropSprite;
    }

    private void MoveJar()
    {
        if (jarGO == null || heatBarReference == null) return;
        _barRenderer ??= heatBarReference.GameObject.GetComponent<SpriteRenderer>();
        _jarRenderer ??= jarGO.GetComponent<SpriteRenderer>();
        if (_barRenderer == null) return;
        var bar = _barRenderer.Bounds;
        float t = ExtractHoneyArrowController.SweepPosition(jarSpeed, GameTime.Time);
        jarGO.Transform.Position = new Vector3(bar.Min.X + (bar.Max.X - bar.Min.X) * t, bar.Min.Y - bar.Extents.Y, 0f);
        areaMidpoint = bar.Center.X;
        jarMidpoint = _jarRenderer != null ? _jarRenderer.Bounds.Center.X : jarGO.Transform.Position.X;
    }
}
