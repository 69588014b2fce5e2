using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Floor;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>The list of to-go orders: one item per active order in list order, open or sent.</summary>
public sealed class ToGoOrderMenuControl : Component
{
    /// <summary>Builds an open order's item; its root carries a <see cref="ToGoOrderMenuItem"/>.</summary>
    public Template? menuItemTemplate;
    /// <summary>Builds a sent order's item; its root carries a <see cref="ToGoOrderFulfilledMenuItem"/>.</summary>
    public Template? fulfilledOrderTemplate;
    /// <summary>The grid the items go into, looked up on this object when enabled.</summary>
    public GridLayoutGroup? gridGroup;

    protected override void OnEnable()
    {
        gridGroup = GetComponent<GridLayoutGroup>() ?? gridGroup;
        RefreshAllMenuItems();
    }

    /// <summary>Clears the list, then builds it again from the active orders.</summary>
    public void RefreshAllMenuItems()
    {
        ClearMenuItems();
        GenerateToGoOrderMenuItems();
    }

    public void GenerateToGoOrderMenuItems()
    {
        var orders = ToGoOrderModel.activeToGoOrders;
        if (orders == null)
        {
            Log.Debug("no to go orders");
            return;
        }
        var parent = ItemParent().Transform;
        for (int i = 0; i < orders.Count; i++)
        {
            var order = orders[i];
            var template = order.isOrderFulfilled ? fulfilledOrderTemplate : menuItemTemplate;
            if (template == null)
            {
                Log.Warning($"The to-go list on '{Name}' has no template for {(order.isOrderFulfilled ? "sent" : "open")} orders; {order} is not shown.");
                continue;
            }
            var item = template.Instantiate(parent, worldPositionStays: false);
            item.SetActive(true);
            if (order.isOrderFulfilled && item.GetComponent<ToGoOrderFulfilledMenuItem>() is { } sent) sent.SetToGoOrder(order);
            else if (!order.isOrderFulfilled && item.GetComponent<ToGoOrderMenuItem>() is { } open) open.SetToGoOrder(order);
            else
            {
                Log.Warning($"The to-go item '{item.Name}' cannot show {order}; it is removed.");
                item.Destroy();
            }
        }
    }

    private GameObject ItemParent() => gridGroup != null ? gridGroup.GameObject : GameObject;

    private void ClearMenuItems()
    {
        var parent = ItemParent();
        var transform = parent.Transform;
        for (int i = transform.ChildCount - 1; i >= 0; i--)
        {
            var child = transform.GetChild(i).GameObject;
            if (child.IsDestroyPending) continue;
            if (child.GetComponent<ToGoOrderMenuItem>() == null && child.GetComponent<ToGoOrderFulfilledMenuItem>() == null) continue;
            // Hidden at once so the grid lays out only the new items until the end of the frame removes these.
            child.SetActive(false);
            child.Destroy();
        }
    }
}
