using Vaultline.Engine;
using Vaultline.Engine.Audio;
using Vaultline.Engine.Rendering;
using VelaExtension.Audio;

/// <summary>
/// A wall or a pile that every wanted item knocks one health point off, each with its own look, down to its
/// destroyed look; what it has had is stored, so it stays as far gone in later runs.
/// </summary>
public class DestroyableObjectZk : CollectItemObstacle
{
    public ParticleSystem? hitParticle;
    public ParticleSystem? destroyParticle;
    public List<GameObject> objectStates = new();
    public AudioClip? attackSound;
    public HpBarZk? hpBar;
    [NonSerialized] public int currentHp;

    public override bool Interactable => true;

    public override void Init()
    {
        InitIcon();
        foreach (var state in objectStates)
            if (state) state.SetActive(false);
        currentHp = data?.NeededItems().Count ?? 0;
        ShowState(currentHp, true);
        if (!hpBar) return;
        hpBar!.SetTotalHp(data?.Datas.Count ?? 0);
        hpBar.SetHp(currentHp);
        hpBar.gameObject.SetActive(currentHp > 0);
    }

    void ShowState(int hp, bool show)
    {
        if (hp >= 0 && hp < objectStates.Count && objectStates[hp]) objectStates[hp].SetActive(show);
    }

    public override void Consume(ItemDataZk itemData)
    {
        base.Consume(itemData);
        if (hitParticle) hitParticle!.Play();
        AudioManager.Ins?.PlaySFX(attackSound);
        ShowState(currentHp, false);
        currentHp--;
        ShowState(currentHp, true);
        if (hpBar) hpBar!.SetHp(currentHp);
        if (currentHp > 0) return;
        if (destroyParticle) destroyParticle!.Play();
        if (hpBar) hpBar!.gameObject.SetActive(false);
    }
}
