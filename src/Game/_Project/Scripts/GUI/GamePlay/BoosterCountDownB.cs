/*
 * Shows a countdown group only while its own booster runs. Start hides the group and subscribes to
 * the static state event of BoosterManagerZk. Each event for a booster with the same ID then shows
 * or hides the group, and a start also restarts the drain from the full TimeUse.
 */
using Vaultline.Engine;
using Vaultline.Engine.UI;

/// <summary>A small badge of a running booster: its picture and its time draining, shown only while it runs.</summary>
public class BoosterCountDownB : Behaviour
{
    public Image? avatar;
    public BoosterZk? booster;
    public CountDownGroupZk? countDown;

    protected override void Start()
    {
        if (avatar && booster is not null) avatar!.sprite = booster.Avatar;
        countDown?.gameObject.SetActive(false);
        BoosterManagerZk.OnUpdateBoosterState += OnUpdateBoosterState;
    }

    protected override void OnDestroy() => BoosterManagerZk.OnUpdateBoosterState -= OnUpdateBoosterState;

    public override void OnApplicationQuit() => BoosterManagerZk.OnUpdateBoosterState -= OnUpdateBoosterState;

    void OnUpdateBoosterState(BoosterZk changed, bool isOn)
    {
        if (booster is null || !changed.HasSameID(booster)) return;
        countDown?.gameObject.SetActive(isOn);
        if (isOn) countDown?.CountDown(changed.TimeUse);
    }
}
