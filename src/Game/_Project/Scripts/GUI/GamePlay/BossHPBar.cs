using Vaultline.Engine;
using Vaultline.Engine.UI;
using VelaExtension.Animation;

/// <summary>The boss's name and health during a fight; the bar eases towards the health it was told.</summary>
public class BossHPBar : Behaviour
{
    public Text? nameText;
    public Image? progressImage;
    public float updateSpeed = 6f;
    public BaseGraphicAnim? anim;
    public float hp = 1f;

    protected override void Start()
    {
        Boss.OnStartAttack += OnStartAttack;
        Boss.OnEndAttack += OnEndAttack;
        Boss.OnUpdateHP += OnUpdateHP;
        anim?.SetState(GraphicState.Hidden);
    }

    protected override void OnDestroy() => Unsubscribe();

    public override void OnApplicationQuit() => Unsubscribe();

    void Unsubscribe()
    {
        Boss.OnStartAttack -= OnStartAttack;
        Boss.OnEndAttack -= OnEndAttack;
        Boss.OnUpdateHP -= OnUpdateHP;
    }

    void OnStartAttack(string bossName)
    {
        anim?.PlayAnimation(GraphicState.Visible, null);
        if (nameText) nameText!.text = bossName;
        hp = 1f;
        if (progressImage) progressImage!.fillAmount = 1f;
    }

    void OnEndAttack() => anim?.PlayAnimation(GraphicState.Hidden, null);

    void OnUpdateHP(int current, int total) => hp = total > 0 ? (float)current / total : 0f;

    protected override void Update()
    {
        if (progressImage is not { } fill) return;
        float step = (hp - fill.fillAmount) * Math.Clamp(updateSpeed * Time.deltaTime, 0f, 1f);
        // a settled bar is left alone, so its canvas is not rebuilt every frame
        if (MathF.Abs(step) > 1e-5f) fill.fillAmount += step;
    }
}
