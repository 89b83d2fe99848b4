/*
 * Two static player events drive this display: a changed jump count rewrites the label, and a jump
 * arms the reload fill, which Update then drains. Start subscribes to both and passes in the
 * current count once, so the label is right before the first event. Destruction and quit both
 * unsubscribe, since a static event would otherwise keep a reference to this component.
 */
using Vaultline.Engine;
using Vaultline.Engine.UI;

/// <summary>The jumps left (shown while the double jump is on) and a short reload fill after each jump.</summary>
public class JumpUIZk : Behaviour
{
    public Text? jumpText;
    public Image? reloadImage;
    public float reloadTime = 0.3f;
    public bool isReloading;

    static readonly string[] Counts = ["x0", "x1", "x2", "x3"];
    float reloadLeft;

    protected override void Start()
    {
        reloadImage?.gameObject.SetActive(false);
        PlayerZk.OnUpdateJumpCount += OnUpdateJumpCount;
        PlayerZk.OnJump += OnJump;
        OnUpdateJumpCount(Player?.JumpCount ?? 0);
    }

    protected override void OnDestroy() => Unsubscribe();

    public override void OnApplicationQuit() => Unsubscribe();

    void Unsubscribe()
    {
        PlayerZk.OnUpdateJumpCount -= OnUpdateJumpCount;
        PlayerZk.OnJump -= OnJump;
    }

    static PlayerZk? Player => GameplayManagerZk.Ins is { } gameplay && gameplay && gameplay.player is { } p && p ? p : null;

    public void OnUpdateJumpCount(int jumpCount)
    {
        if (jumpText is null) return;
        int max = Player?.maxJumpCount ?? 1;
        // With a maximum of 2 and 1 jump used, 1 is left and the label reads x1. A count above the
        // maximum clamps to 0, which also keeps the index into Counts from going negative.
        int left = Math.Max(0, max - jumpCount);
        jumpText.text = left < Counts.Length ? Counts[left] : "x" + left;
        jumpText.gameObject.SetActive(max > 1);
    }

    public void OnJump()
    {
        if (reloadImage is not { } image) return;
        isReloading = true;
        reloadLeft = reloadTime;
        image.fillAmount = 1f;
        image.gameObject.SetActive(true);
    }

    // the fill drains linearly over the reload time on game time; driven here, a jump makes nothing new
    protected override void Update()
    {
        if (!isReloading || reloadImage is not { } image) return;
        reloadLeft -= Time.deltaTime;
        // With a reloadTime of 0.3 and 0.15 left the fill is 0.5; a reloadTime of 0 skips the
        // division and ends the reload here.
        if (reloadLeft > 0f && reloadTime > 0f)
        {
            image.fillAmount = reloadLeft / reloadTime;
            return;
        }
        isReloading = false;
        image.fillAmount = 0f;
        image.gameObject.SetActive(false);
    }
}
