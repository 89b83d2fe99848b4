using Vaultline.Engine;
using Vaultline.Engine.UI;

/// <summary>
/// One key (or pad button) slot of an action in the settings: shows what is bound; a click waits for the next key
/// (Escape gives up) and binds it, or says why not.
/// </summary>
public class RebindButtonZk : Behaviour
{
    public string actionId = "";
    public bool pad;
    public Button? button;
    public Text? label;
    public Text? messageText;

    static readonly KeyCode[] Candidates = Enum.GetValues<KeyCode>();
    static RebindButtonZk? listening;
    int shownVersion = -1;
    int startFrame;

    /// <summary>Whether any slot is waiting for a key: the settings' "back" leaves the popup alone meanwhile.</summary>
    public static bool IsListening => listening is not null && listening;

    protected override void Start()
    {
        button ??= GetComponent<Button>();
        button?.onClick.AddListener(Listen);
    }

    protected override void OnDisable()
    {
        if (ReferenceEquals(listening, this)) listening = null;
        shownVersion = -1;
    }

    public void Listen()
    {
        listening = this;
        startFrame = Time.frameCount;
        if (label) label!.text = pad ? "Press a button" : "Press a key";
    }

    protected override void Update()
    {
        if (ReferenceEquals(listening, this))
        {
            // the key or click that started the wait is not the answer
            if (Time.frameCount > startFrame) Capture();
            return;
        }
        if (InputManagerZk.Ins is { } input && shownVersion != input.BindingsVersion) Show();
    }

    void Capture()
    {
        if (Input.GetKeyDown(KeyCode.Escape))
        {
            Stop(null);
            return;
        }
        foreach (var key in Candidates)
        {
            if (key is KeyCode.None or KeyCode.Mouse0 or KeyCode.Mouse1 or KeyCode.Mouse2) continue;
            if (ControlBindingsZk.IsPadButton(key) != pad || !Input.GetKeyDown(key)) continue;
            var input = InputManagerZk.Ins;
            Stop(input is null ? "The controls are not running" : ControlBindingsZk.TryBind(input, actionId, key));
            return;
        }
    }

    void Stop(string? problem)
    {
        listening = null;
        if (messageText) messageText!.text = problem ?? "";
        Show();
    }

    void Show()
    {
        var input = InputManagerZk.Ins;
        shownVersion = input?.BindingsVersion ?? -1;
        if (label is null) return;
        var binding = input?.GetBinding(actionId);
        var keys = binding is null ? null : pad ? binding.PadButtons : binding.Keys;
        label.text = keys is null || keys.Length == 0 ? "-" : KeyNamesZk.Join(keys);
    }
}
