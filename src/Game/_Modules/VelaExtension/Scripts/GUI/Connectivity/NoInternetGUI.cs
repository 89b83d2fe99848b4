using System.Collections;
using Vaultline.Engine;
using Vaultline.Engine.Networking;
using Vaultline.Engine.Platform;

namespace VelaExtension.GUI;

/// <summary>
/// Shows <see cref="popup"/> while the device is offline: after the first seconds of play it probes a page on a
/// large host, one probe at a time, back to back, and only a connection error (no answer at all) counts as offline.
/// </summary>
public class NoInternetGUI : Behaviour
{
    /// <summary>Game time after start before the first probe.</summary>
    public const float FirstProbeTime = 5.5f;

    public GameObject? popup;
    /// <summary>Seconds between sending a probe and looking at its outcome.</summary>
    public float timeDelay = 1f;
    /// <summary>The page probed; empty takes the shipped setting.</summary>
    public string probeAddress = "";

    [NonSerialized] public bool isRequesting;
    private Coroutine? probe;
    private WebRequest? request;
    private bool badAddressReported;

    protected override void Start() => popup?.SetActive(false);

    protected override void Update()
    {
        if (isRequesting || Time.time < FirstProbeTime) return;
        var address = string.IsNullOrWhiteSpace(probeAddress) ? GameExtensions.Settings.ProbeAddress : probeAddress;
        if (!UrlOpener.IsAllowed(address, out _))
        {
            // A broken setting must not lock the player out behind the popup: say so once and stay quiet.
            if (!badAddressReported) Debug.LogWarning($"NoInternetGUI: the probe address \"{address}\" is not an http or https address; not probing");
            badAddressReported = true;
            return;
        }
        probe = StartCoroutine(IEProbe(address));
    }

    private IEnumerator IEProbe(string address)
    {
        isRequesting = true;
        request = WebRequest.Get(address);
        var sent = request.SendWebRequest();
        yield return new WaitForSeconds(timeDelay);
        yield return sent;
        isRequesting = false;
        popup?.SetActive(request.result == WebRequestResult.ConnectionError);
        request.Dispose();
        request = null;
        probe = null;
    }

    protected override void OnDisable()
    {
        // The routine ends with the object; without this the watcher would never probe again once re-enabled.
        if (probe is not null) StopCoroutine(probe);
        probe = null;
        request?.Dispose();
        request = null;
        isRequesting = false;
    }
}
