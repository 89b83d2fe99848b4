using Vaultline.Engine;

/// <summary>Part of a level shown only while the player is in one of its zones (overlapping zones count once each).</summary>
public class DynamicGroup : Behaviour
{
    public GameObject? main;
    public List<DynamicZone> zones = new();

    public void OnPlayerEnterZone(DynamicZone zone)
    {
        if (!zones.Contains(zone)) zones.Add(zone);
        UpdateState();
    }

    public void OnPlayerExitZone(DynamicZone zone)
    {
        zones.Remove(zone);
        UpdateState();
    }

    public void UpdateState() => Toggle(zones.Count > 0);

    public void Toggle(bool value)
    {
        if (main && main!.activeSelf != value) main.SetActive(value);
    }
}
