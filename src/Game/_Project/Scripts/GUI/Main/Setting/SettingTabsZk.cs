/*
 * Links each tab button to the page of the same index. Start adds the click handlers, OnEnable
 * returns to page 0, and both go through Show, which alone sets the current index, the pages'
 * active state and the tab colours.
 */
using Vaultline.Engine;
using Vaultline.Engine.Rendering;
using Vaultline.Engine.UI;

/// <summary>The settings popup's pages: one shown at a time, chosen by its tab, the first on every open.</summary>
public class SettingTabsZk : Behaviour
{
    public List<Button> tabs = new();
    public List<GameObject> pages = new();
    public Color selectedColour = new(0.36f, 0.62f, 0.95f);
    public Color idleColour = new(0.85f, 0.88f, 0.95f);
    public int current;

    protected override void Start()
    {
        for (int i = 0; i < tabs.Count; i++)
        {
            // A fresh variable per pass: a lambda that captured i itself would see tabs.Count
            // after the loop, whichever tab was clicked.
            int page = i;
            tabs[i].onClick.AddListener(() => Show(page));
        }
    }

    protected override void OnEnable() => Show(0);

    public void Show(int page)
    {
        // With no pages the upper bound becomes 0 instead of -1; Math.Clamp throws when the
        // maximum is below the minimum.
        current = Math.Clamp(page, 0, Math.Max(0, pages.Count - 1));
        for (int i = 0; i < pages.Count; i++) pages[i].SetActive(i == current);
        for (int i = 0; i < tabs.Count; i++)
            if (tabs[i].targetGraphic is { } face) face.color = i == current ? selectedColour : idleColour;
    }
}
