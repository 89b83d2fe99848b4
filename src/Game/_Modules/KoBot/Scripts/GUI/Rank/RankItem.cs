using Vaultline.Engine.Rendering;
using Vaultline.Engine.UI;
using VelaExtension.GUI;

namespace KoBot;

/// <summary>One row of the rank board: place (a medal for the top places), name and stage of a racer.</summary>
public class RankItem : ItemView<ProfileData>
{
    public Text? orderText;
    public Text? nameText;
    public Text? stageText;
    public Image? topImage;
    public Image? bgImage;
    /// <summary>The racer's skin picture, hidden when it has none.</summary>
    public Image? avatarImage;
    public Sprite? playerBgSprite;
    public Sprite? botBgSprite;
    public List<Sprite> topSprites = new();
    public bool UpperCase;

    string shownName = "";
    string shownUpper = "";

    public override void SetData(ProfileData data, int index)
    {
        base.SetData(data, index);
        if (orderText) orderText!.text = Numbers.Of(index + 1);
        if (nameText) nameText!.text = UpperCase ? Upper(data.Name) : data.Name;
        // stages count from 1 on screen
        if (stageText) stageText!.text = Numbers.Of(data.stage + 1);
        bool medal = index < topSprites.Count;
        if (topImage)
        {
            topImage!.gameObject.SetActive(medal);
            if (medal) topImage.sprite = topSprites[index];
        }
        if (orderText) orderText!.gameObject.SetActive(!medal);
        if (bgImage) bgImage!.sprite = data.IsPlayer ? playerBgSprite : botBgSprite;
        if (avatarImage)
        {
            avatarImage!.sprite = data.Avatar;
            avatarImage.enabled = data.Avatar is not null;
        }
    }

    // The board refreshes every second or so: the upper-case copy is made when the name changes, not each time.
    string Upper(string name)
    {
        if (!ReferenceEquals(name, shownName))
        {
            shownName = name;
            shownUpper = name.ToUpperInvariant();
        }
        return shownUpper;
    }
}
