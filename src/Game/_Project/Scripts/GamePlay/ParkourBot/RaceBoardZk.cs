/*
 * Builds the canvas holding the rank board and shows its content only while the play screen is
 * open. Build sets the first visibility from ScreenFlowZk's current state; from then on its static
 * open and close events drive Toggle until OnDestroy unsubscribes.
 */
using System.Numerics;
using KoBot;
using Vaultline.Engine;
using Vaultline.Engine.UI;

/// <summary>
/// The rank board's canvas, shown while the play screen is: the board sits at the top left, under the currency bar.
/// </summary>
public class RaceBoardZk : Behaviour
{
    public const int SortingOrder = 5;
    static readonly Vector2 BoardCorner = new(16f, -92f);

    public GameObject? content;

    /// <summary>
    /// Kept so that OnDestroy removes the very delegates Awake added; a newly written lambda would
    /// not match them.
    /// </summary>
    Action<string>? onOpened, onClosed;

    public static RaceBoardZk Build()
    {
        var canvas = UIFactory.Canvas("RaceBoard", new Vector2(1280, 720), 0.5f, SortingOrder);
        var content = UIFactory.Element("Content", canvas.transform);
        content.Stretch();
        RankBoardTemplate.Build(content, BoardCorner);
        var board = canvas.gameObject.AddComponent<RaceBoardZk>();
        board.content = content.gameObject;
        // A play screen opened before Awake subscribed raises no further event, so its state is
        // read here.
        content.gameObject.SetActive(ScreenFlowZk.IsOpen(ScreenNamesZk.Play));
        return board;
    }

    protected override void Awake()
    {
        onOpened = screen => Toggle(screen, true);
        onClosed = screen => Toggle(screen, false);
        ScreenFlowZk.OnOpened += onOpened;
        ScreenFlowZk.OnClosed += onClosed;
    }

    protected override void OnDestroy()
    {
        ScreenFlowZk.OnOpened -= onOpened;
        ScreenFlowZk.OnClosed -= onClosed;
    }

    void Toggle(string screen, bool open)
    {
        if (screen == ScreenNamesZk.Play && content) content!.SetActive(open);
    }
}
