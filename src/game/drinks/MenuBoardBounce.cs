using System.Numerics;
using Pellora.Platform.Animation;
using Pellora.Platform.Scenes;
using Pellora.Platform.Timing;

namespace Pellora.Game.Drinks;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>
/// Draws the board's call for attention: while its animator is on with "CallAttentionToMenu" set, the board
/// hops on the spot; otherwise it rests where it was placed.
/// </summary>
public sealed class MenuBoardBounce : Component
{
    public Animator? animator;
    public float height = 0.18f;
    public float bouncesPerSecond = 1.6f;

    private Vector3 _restPosition;
    private float _time;
    private bool _hopping;

    protected override void OnStart() => _restPosition = Transform.LocalPosition;

    protected override void OnUpdate()
    {
        bool hop = animator != null && animator.Enabled && animator.GetBool(CafeMenuController.CallAttentionParameter);
        if (!hop)
        {
            if (_hopping) Transform.LocalPosition = _restPosition;
            _hopping = false;
            _time = 0;
            return;
        }
        _hopping = true;
        _time += GameTime.DeltaTime;
        float lift = MathF.Abs(MathF.Sin(_time * bouncesPerSecond * MathF.PI)) * height;
        Transform.LocalPosition = _restPosition + new Vector3(0f, lift, 0f);
    }
}
