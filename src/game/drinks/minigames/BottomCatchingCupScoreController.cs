using Pellora.Platform.Physics;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Drinks.MiniGames;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>The trigger at the bottom of the catching cup: every collider that enters it is one catch.</summary>
public sealed class BottomCatchingCupScoreController : Component, ITriggerHandler2D
{
    /// <summary>A topping picture shown in the cup once anything is caught.</summary>
    public GameObject? toppingInCup;

    private float _score;

    protected override void OnStart() => ResetGame();

    public float getScore() => _score;

    public void ResetGame()
    {
        _score = 0f;
        toppingInCup?.SetActive(false);
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        _score += 1f;
        toppingInCup?.SetActive(true);
    }

    public void OnTriggerExit2D(Collider2D other) { }
}
