using Vaultline.Engine;
using Vaultline.Engine.UI;

/// <summary>The caption line at the foot of the play screen: the latest caption, for its time (real time).</summary>
public class CaptionDisplayZk : Behaviour
{
    public Text? lineText;
    public GameObject? box;

    double hideAt;

    protected override void Start()
    {
        box?.SetActive(false);
        CaptionsZk.OnCaption += Show;
    }

    protected override void OnDestroy() => CaptionsZk.OnCaption -= Show;

    public override void OnApplicationQuit() => CaptionsZk.OnCaption -= Show;

    public void Show(string line, float seconds)
    {
        if (lineText) lineText!.text = line;
        box?.SetActive(true);
        hideAt = Time.unscaledTimeAsDouble + seconds;
    }

    protected override void Update()
    {
        if (box is { activeSelf: true } && Time.unscaledTimeAsDouble >= hideAt) box.SetActive(false);
    }
}
