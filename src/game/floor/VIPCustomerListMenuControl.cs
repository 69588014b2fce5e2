using Pellora.Platform.Logging;
using Pellora.Platform.Scenes;
using Pellora.Platform.UI;

namespace Pellora.Game.Floor;

#pragma warning disable IDE1006 // the game's own field names

/// <summary>The phone's contact list: one item per VIP, rebuilt whenever the list is shown.</summary>
public sealed class VIPCustomerListMenuControl : Component
{
    /// <summary>Builds one contact; its root carries a <see cref="VIPCustomerContactItem"/>.</summary>
    public Template? customerContactTemplate;
    /// <summary>The grid the contacts go into, looked up on this object when enabled.</summary>
    public GridLayoutGroup? gridGroup;

    protected override void OnEnable()
    {
        gridGroup = GetComponent<GridLayoutGroup>() ?? gridGroup;
        ClearMenuItems();
        GenerateMenuItems();
    }

    public void GenerateMenuItems()
    {
        var customers = CharacterModel.allVipCustomers;
        if (customers == null)
        {
            Log.Debug("No VIPs");
            return;
        }
        if (customerContactTemplate == null)
        {
            Log.Warning($"The VIP contact list on '{Name}' has no template; no contact is shown.");
            return;
        }
        var parent = ItemParent().Transform;
        for (int i = 0; i < customers.Count; i++)
        {
            var item = customerContactTemplate.Instantiate(parent, worldPositionStays: false);
            item.SetActive(true);
            if (item.GetComponent<VIPCustomerContactItem>() is { } contact) contact.SetVIPCustomer(customers[i]);
            else
            {
                Log.Warning($"The VIP contact '{item.Name}' cannot show {customers[i]}; it is removed.");
                item.Destroy();
            }
        }
    }

    private GameObject ItemParent() => gridGroup != null ? gridGroup.GameObject : GameObject;

    private void ClearMenuItems()
    {
        var transform = ItemParent().Transform;
        for (int i = transform.ChildCount - 1; i >= 0; i--)
        {
            var child = transform.GetChild(i).GameObject;
            if (child.IsDestroyPending || child.GetComponent<VIPCustomerContactItem>() == null) continue;
            // Hidden at once so the grid lays out only the new contacts until the end of the frame removes these.
            child.SetActive(false);
            child.Destroy();
        }
    }
}
