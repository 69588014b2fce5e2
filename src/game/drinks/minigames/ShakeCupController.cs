using System.Globalization;
using System.Numerics;
using Pellora.Game.Services;
using Pellora.Platform.Drawing;
using Pellora.Platform.Input;
using Pellora.Platform.Randomness;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Drinks.MiniGames;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// The shake game on the shaker cup: dragging it from side to side grows the shake bubble with the distance
/// shaken; letting go grades the difference to the target bubble. One drag is one attempt.
/// </summary>
public sealed class ShakeCupController : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float MinTarget = 200f, MaxTarget = 400f;
    /// <summary>Bubble units per unit of scale.</summary>
    public const float BubbleUnit = 100f;
    private const int WorstScore = 50;

    public Image? targetBubble;
    public Image? shakeBubble;
    public float startPosX;
    public float startPosY;
    public bool isBeingHeld;
    public float maxWidth;
    public float minWidth;
    public float shakeTarget = 128f;
    public Text? shakeTargetText;
    public float shakeValue;
    public Text? shakeValueText;
    public SpriteRenderer? teaTypeSymbol;
    public Text? scoreText;
    public GameObject? nextButton;
    public int score;
    public bool interactionAllowed;
    public Camera2D? cafeCam;
    public Text? shakeInstructionText;
    public Vector3 originalStartPos;
    public float shakeMax = 600f;

    /// <summary>
    /// Bubble units per pixel shaken. The bubble grows with the distance the shaker travels, so a hand motion
    /// scores the same at any frame rate; 0.06 is what a drag of 20 pixels a frame gave at 60 frames a second.
    /// </summary>
    public const float ShakePerPixel = 0.06f;
    /// <summary>World units the shaker travels across the whole width of the screen.</summary>
    public const float ShakerTravel = 1f;

    public int getScore() => score;

    public static ShakeMinigameConfigurationsGateway ConfigurationsGateway() => DependenciesProvider.ShakeMinigameConfigurationsGateway();

    public void SetShakeTarget()
    {
        // Both bubbles divide by the same unit, so a target of 250 and a shake value of 250 both
        // give scale 2.5.
        shakeTarget = GameRandom.Range(MinTarget, MaxTarget);
        if (targetBubble != null) targetBubble.Transform.LocalScale = new Vector3(shakeTarget / BubbleUnit, shakeTarget / BubbleUnit, 1f);
    }

    protected override void OnEnable()
    {
        SetShakeTarget();
        var camera = cafeCam ?? Camera2D.Main;
        float halfWidth = GetComponent<SpriteRenderer>()?.Bounds.Extents.X ?? 0f;
        if (camera != null)
        {
            // Half the sprite's width is taken off so that the cup's edge, not its centre, meets
            // the bound; without a camera both bounds keep their earlier values.
            maxWidth = camera.ScreenToWorld(CanvasMetrics.ReferenceSize).X - halfWidth;
            minWidth = camera.ScreenToWorld(Vector2.Zero).X;
        }
        var at = Transform.Position;
        // Taken before the move below, so it holds where the cup stood when it was enabled.
        originalStartPos = at;
        Transform.Position = new Vector3(maxWidth, at.Y, at.Z);
        startPosX = maxWidth;
    }

    protected override void OnStart()
    {
        ShowReady();
        SetShakeTarget();
    }

    protected override void OnUpdate()
    {
        if (shakeBubble != null) shakeBubble.Transform.LocalScale = new Vector3(shakeValue / BubbleUnit, shakeValue / BubbleUnit, 1f);
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (interactionAllowed) isBeingHeld = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!interactionAllowed) return;
        float shaken = eventData.Delta.Length() * ShakePerPixel;
        var at = Transform.Position;
        // The shaker rests against the right edge and swings left with the pointer, so it stays whole on screen.
        float x = startPosX - ShakerTravel * (1f - eventData.Position.X / CanvasMetrics.ReferenceSize.X);
        Transform.Position = new Vector3(Math.Clamp(x, startPosX - ShakerTravel, startPosX), at.Y, at.Z);
        // The last increment may carry the value past the cap; after that it stops growing.
        if (shaken > 0f && shakeValue < shakeMax) shakeValue += shaken;
        ShowValue();
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        // A drag that ends after the attempt was graded stops here, so the score stays as it was.
        if (!interactionAllowed) return;
        ShowValue();
        isBeingHeld = false;
        interactionAllowed = false;
        CalculateScore();
        if (scoreText != null)
        {
            scoreText.Value = "Score:\n" + score.ToString(CultureInfo.InvariantCulture);
            scoreText.GameObject.SetActive(true);
        }
        nextButton?.SetActive(true);
        shakeTargetText?.GameObject.SetActive(false);
        shakeInstructionText?.GameObject.SetActive(false);
    }

    public void CalculateScore()
    {
        // Shaking too much costs the same as too little: against a target of 300, both 280 and 320
        // give 20. The first match wins and the comparisons are strict, so a threshold has an
        // effect only if it is larger than those tested before it, and a difference equal to one
        // falls to the next grade.
        float diff = MathF.Abs(shakeTarget - shakeValue);
        var thresholds = ConfigurationsGateway();
        if (diff < thresholds.DiffForScore100()) score = 100;
        else if (diff < thresholds.DiffForScore90()) score = 90;
        else if (diff < thresholds.DiffForScore80()) score = 80;
        else if (diff < thresholds.DiffForScore70()) score = 70;
        else if (diff < thresholds.DiffForScore60()) score = 60;
        else score = WorstScore;
    }

    public void ResetGame()
    {
        ShowReady();
        SetShakeTarget();
        if (teaTypeSymbol != null) teaTypeSymbol.Sprite = null;
    }

    /// <summary>The cup shows the tea's symbol; a topper key shows the symbol of the tea it is made of.</summary>
    public void SetSymbolSprite(string symbolKey)
    {
        // A key found in neither map gives no ingredient, which clears the symbol.
        var ingredient = DrinkModel.allIngredientsMap.GetValueOrDefault(symbolKey) ?? DrinkModel.topperTeasToIngredientsMap.GetValueOrDefault(symbolKey);
        if (teaTypeSymbol != null) teaTypeSymbol.Sprite = ingredient?.symbol;
    }

    /// <summary>
    /// Shared by the first start and ResetGame; it leaves the target alone, so both callers draw
    /// one themselves.
    /// </summary>
    private void ShowReady()
    {
        shakeValue = 0f;
        ShowValue();
        nextButton?.SetActive(false);
        scoreText?.GameObject.SetActive(false);
        shakeTargetText?.GameObject.SetActive(true);
        shakeInstructionText?.GameObject.SetActive(true);
        interactionAllowed = true;
    }

    private void ShowValue()
    {
        if (shakeValueText != null) shakeValueText.Value = shakeValue.ToString("0", CultureInfo.InvariantCulture); // whole shakes: float steps would read "23.999998"
    }
}
