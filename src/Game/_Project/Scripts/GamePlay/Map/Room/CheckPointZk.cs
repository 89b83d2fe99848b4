/*
 * Shows a checkpoint as reached or not, and handles the touch that reaches it. The look starts
 * from the stored room data. A touch records the progress, plays the feedback and raises the
 * static event, through which the manager lights the rooms before this one; the stage screen
 * follows after a delay.
 */
using System.Collections;
using System.Numerics;
using Vaultline.Engine;
using Vaultline.Engine.Audio;
using Vaultline.Engine.Rendering;
using VelaExtension.Audio;

/// <summary>The checkpoint that begins a room: touching it reaches the room once per progress.</summary>
public class CheckPointZk : Behaviour, IPlayerEnterTriggerZk
{
    public static event Action<RoomDataZk>? OnReachRoom;

    public RoomDataZk? Data;
    public Transform? StartPoint;
    public AudioClip? sound;
    public ParticleSystem? effect;
    public GameObject? onGroup;
    public GameObject? offGroup;
    public Transform? main;
    public bool rotateMain;
    public float timeDelayOpenScreen = 0.4f;

    /// <summary>
    /// The look now shown, not the progress: a skipped room can be lit while its data is still
    /// locked, so touching it later still counts.
    /// </summary>
    bool isUnlocked;

    public bool ShowsReached => isUnlocked;

    protected override void Start()
    {
        if (rotateMain && main) main!.localEulerAngles = new Vector3(0, 90, 0);
        var reached = Data is { IsUnlocked: true };
        // Set to the opposite of the wanted state, so that Toggle does not return early and both
        // groups are set whatever the scene had active.
        isUnlocked = !reached;
        Toggle(reached);
    }

    public void OnPlayerEnter(PlayerZk player)
    {
        if (Data is null || Data.IsUnlocked) return;
        Vibrator.SoftVibrate();
        Data.Reach();
        if (effect) effect!.Play();
        AudioManager.Ins?.PlaySFX(sound);
        StartCoroutine(IEOpenStageClear());
        Toggle(true);
        if (DataManagerZk.Ins is { } data) data.CheckPointCount++;
        OnReachRoom?.Invoke(Data);
    }

    IEnumerator IEOpenStageClear()
    {
        // Real time, so a slowed or stopped game clock does not hold the screen back.
        yield return new WaitForSecondsRealtime(timeDelayOpenScreen);
        ScreenFlowZk.Open(ScreenNamesZk.CheckPoint);
    }

    public void Toggle(bool toggle)
    {
        if (toggle == isUnlocked) return;
        isUnlocked = toggle;
        onGroup?.SetActive(toggle);
        offGroup?.SetActive(!toggle);
    }

    public bool IsMine(RoomDataZk? data) => data is not null && IsMine(data.ID);

    public bool IsMine(string landID) => Data is not null && Data.HasSameID(landID);
}
