using Pellora.Game.Floor;
using Pellora.Platform.Scenes;

namespace Pellora.Game.Scenes.Main;

/// <summary>The to-go orders' side of the hub object.</summary>
public static class ToGoObjects
{
    public static ToGoOrderModel AddTo(GameObject hub) => hub.AddComponent(new ToGoOrderModel());
}
