/*
 * Shows one shop entry and passes the player's clicks on to it. SetData stores the entry through
 * the base class, then ResetStates redraws from HoldingData, so the base call has to come first. A
 * purchase comes back through the reward button to OwnSkin, while a change of the skin in use
 * arrives by a static event and redraws the use state alone.
 */
using Vaultline.Engine;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.UI;
using VelaExtension.GUI;

/// <summary>
/// One skin of the shop: locked, for sale (coins when the player has enough, else a rewarded video), owned with a
/// "use" button, or in use.
/// </summary>
public class SkinItemZk : ItemView<ShopDataZk>
{
    public Image? avatarImage;
    public Image? bgImage;
    public List<Sprite> bgSprites = new();
    public Text? nameText;
    public GameObject? lockedGroup;
    public GameObject? unlockedGroup;
    public GameObject? usingGroup;
    public Button? useButton;
    public RewardButtonZk? rewardButton;

    protected override void Start()
    {
        ListShopDataZk.OnChangeUsing += OnChangeUsing;
        useButton?.onClick.AddListener(OnClickUse);
        if (rewardButton is not null) rewardButton.OnGetSucess += OwnSkin;
    }

    /// <summary>
    /// The event is static and outlives the item; a handler left on it would keep the destroyed
    /// item in memory and go on calling it.
    /// </summary>
    protected override void OnDestroy() => ListShopDataZk.OnChangeUsing -= OnChangeUsing;

    public override void OnApplicationQuit() => ListShopDataZk.OnChangeUsing -= OnChangeUsing;

    public override void SetData(ShopDataZk data, int index)
    {
        base.SetData(data, index);
        ResetStates();
        // The backgrounds repeat down the list: with 3 sprites, index 4 takes sprite 1.
        if (bgImage && bgSprites.Count > 0) bgImage!.sprite = bgSprites[index % bgSprites.Count];
    }

    public void ResetStates()
    {
        if (HoldingData is not { } skin) return;
        if (rewardButton is not null)
        {
            rewardButton.SetPrice(skin.Price);
            rewardButton.gameObject.SetActive(!skin.IsOwned);
            rewardButton.ID = skin.ID;
        }
        unlockedGroup?.SetActive(skin.IsUnlocked);
        lockedGroup?.SetActive(!skin.IsUnlocked);
        ShowUse(skin);
        if (avatarImage) avatarImage!.sprite = AvatarsZk.Of(skin);
        if (nameText) nameText!.text = skin.Name;
    }

    void ShowUse(ShopDataZk skin)
    {
        // An entry that isn't owned shows neither the button nor the mark, whatever IsUsing says.
        bool owned = skin.IsOwned, inUse = owned && skin.IsUsing;
        useButton?.gameObject.SetActive(owned && !inUse);
        usingGroup?.SetActive(inUse);
    }

    public void OnClickUse() => HoldingData?.Use();

    public void OnChangeUsing(string id, ShopDataZk data)
    {
        if (HoldingData is { Manager: { } list } skin && list.HasSameID(id)) ShowUse(skin);
    }

    public void OwnSkin()
    {
        if (HoldingData is not { } skin) return;
        // Ownership is set before the redraw, because ResetStates reads IsOwned to hide the price
        // and offer the use button.
        skin.Own("");
        ResetStates();
    }
}
