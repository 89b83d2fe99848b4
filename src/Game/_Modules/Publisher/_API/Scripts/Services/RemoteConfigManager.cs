/*
 * Runs remote values from registration to delivery. Bind gives a target its saved values, records
 * them as defaults and calls Init, which checks the service's dependencies; the first successful
 * check sets the defaults and starts the fetch. HandleData then saves the service's values in
 * PlayerPrefs, updates the bound targets by reflection and raises the event. The defaults
 * dictionary is shared state: it feeds the service and also shows whether the fetch was already
 * started.
 */
using System.Reflection;
using API.Ads;
using Vaultline.Engine;
using Vaultline.Engine.Storage;
using Vaultline.Sdk;
using Vaultline.Sdk.RemoteConfig;

namespace API.RemoteConfig;

/// <summary>
/// The game's client of the remote configuration. Objects bind their <see cref="RemoteValueAttribute"/> members:
/// at once they get the value saved by an earlier run, and once the fetch is handled the fetched one. Every fetched
/// value is saved for the next run. A value that cannot be read as its member's type leaves the member as it is.
/// </summary>
public class RemoteConfigManager : Singleton<RemoteConfigManager>
{
    private const string Tag = "[RemoteConfigs] ";

    /// <summary>Raised once a fetch has been handled; <see cref="IsFetchedDatas"/> is still false inside it.</summary>
    public static event Action? OnFetchComplete;

    public bool showLog = true;
    public bool autoInit = true;
    public Dictionary<string, object> defaults = new();
    /// <summary>
    /// Private members are included, but reflection does not return private members declared in a
    /// base class, so a marked one there is not bound.
    /// </summary>
    public BindingFlags flag = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    public List<object> bindingTargets = new();

    public bool IsFetchedDatas { get; set; }

    private bool dependencyErrorLogged;

    private static IRemoteConfigService Service => SdkServices.RemoteConfig;

    protected override void Start()
    {
        if (autoInit) Init();
    }

    public void Bind(object target)
    {
        bindingTargets.Add(target);
        var type = target.GetType();
        foreach (var field in type.GetFields(flag))
        {
            if (field.GetCustomAttribute<RemoteValueAttribute>() is not { } remote) continue;
            // The member's current value serves two purposes: its runtime type picks the saved
            // entry to read, and it is the fallback when none exists.
            field.SetValue(target, TryGetSaveValue(remote.Key, field.GetValue(target)!));
            AddDefault(remote.Key, field.GetValue(target)!);
        }
        foreach (var property in type.GetProperties(flag))
        {
            // Binding reads the current value before writing, so the property needs both
            // accessors; Apply only needs the setter.
            if (property.GetCustomAttribute<RemoteValueAttribute>() is not { } remote || !property.CanRead || !property.CanWrite) continue;
            property.SetValue(target, TryGetSaveValue(remote.Key, property.GetValue(target)!));
            AddDefault(remote.Key, property.GetValue(target)!);
        }
        // Repeated calls are harmless after the first successful check, because
        // OnDependenciesChecked returns early once the ad key is among the defaults.
        Init();
    }

    public void Init() => Service.CheckAndFixDependencies(OnDependenciesChecked);

    private void OnDependenciesChecked(DependencyStatus status)
    {
        if (status != DependencyStatus.Available)
        {
            // every bind asks again; the player's log needs to hear it once
            if (!dependencyErrorLogged) Debug.LogError(Tag + "the remote-configuration service could not start: " + status);
            dependencyErrorLogged = true;
            return;
        }
        string adKey = (AdManager.Ins?.AndroidConfigs ?? new AdManagerConfig()).RemoteConfigKey;
        // The ad key doubles as the mark that the fetch was started, so it must not enter the
        // defaults by another route before this point.
        if (defaults.ContainsKey(adKey)) return;
        defaults[adKey] = AdSavedSettings.SettingsJson;
        foreach (var (key, value) in defaults) Log(string.Format("Init default: {0} -- {1}", key, value));
        // The fetch starts from the completion callback, so the defaults are in place before any
        // fetched value arrives.
        Service.SetDefaults(defaults, () => Service.Fetch(TimeSpan.Zero, OnFetched));
    }

    private void OnFetched()
    {
        // Fetched values are activated before they are read. After a failed fetch HandleData still
        // runs on the values the service holds, so listeners are not left waiting.
        if (Service.LastFetchStatus == LastFetchStatus.Success) Service.Activate(_ => HandleData());
        else HandleData();
    }

    private void HandleData()
    {
        Log("Fetch complete ===============================================>");
        foreach (var (key, value) in Service.AllValues)
        {
            Log(key + ": " + value.StringValue);
            // Saving comes before applying and covers keys with no bound member, so a target bound
            // later can still pick the value up through TryGetSaveValue.
            TrySaveValue(value, key);
        }
        Log("<===============================================>");
        foreach (var target in bindingTargets) Apply(target);
        OnFetchComplete?.Invoke();
        IsFetchedDatas = true;
    }

    private void Apply(object target)
    {
        var type = target.GetType();
        foreach (var field in type.GetFields(flag))
        {
            if (field.GetCustomAttribute<RemoteValueAttribute>() is not { } remote) continue;
            // Only null means unreadable; a fetched false or 0 arrives boxed, is not null and is
            // written like any other value.
            if (GetValue(field.FieldType, remote.Key) is { } value) field.SetValue(target, value);
            else Unreadable(remote.Key, field.Name, field.FieldType, field.GetValue(target));
        }
        foreach (var property in type.GetProperties(flag))
        {
            if (property.GetCustomAttribute<RemoteValueAttribute>() is not { } remote || !property.CanWrite) continue;
            if (GetValue(property.PropertyType, remote.Key) is { } value) property.SetValue(target, value);
            else Unreadable(remote.Key, property.Name, property.PropertyType, property.CanRead ? property.GetValue(target) : null);
        }
    }

    private static void Unreadable(string key, string member, Type type, object? kept) =>
        Debug.LogWarning($"{Tag}remote value \"{key}\" cannot be read as {type.Name}; {member} keeps {kept}");

    public void AddDefault(string key, object data)
    {
        // The first default registered for a key wins; later calls with the same key change
        // nothing.
        if (defaults.ContainsKey(key)) return;
        var saved = TryGetSaveValue(key, data);
        Log(string.Format("Add default - saved value: {0} -- {1}", key, saved));
        defaults.Add(key, saved);
    }

    /// <summary>
    /// The runtime type of the default selects the entry: for key "lives" and default 3 it reads
    /// "lives_remote_int" and returns 3 if nothing is saved. Null or another type comes back
    /// unchanged.
    /// </summary>
    public object TryGetSaveValue(string key, object defaultValue) => defaultValue switch
    {
        bool b => PlayerPrefs.HasKey(SaveBoolKey(key)) ? PlayerPrefs.GetInt(SaveBoolKey(key)) == 1 : b,
        int i => PlayerPrefs.GetInt(SaveIntKey(key), i),
        float f => PlayerPrefs.GetFloat(SaveFloatKey(key), f),
        string s => PlayerPrefs.GetString(SaveStringKey(key), s),
        _ => defaultValue,
    };

    /// <summary>The current value for <paramref name="key"/> as <paramref name="type"/>; null for other types or an unreadable value.</summary>
    public object? GetValue(Type type, string key) => RemoteConfigHelper.TryGet(type, key);

    /// <summary>
    /// The suffixes keep the typed copies of one key apart. Changing one would orphan the values
    /// players have already saved.
    /// </summary>
    public string SaveStringKey(string key) => key + "_remote_string";
    public string SaveFloatKey(string key) => key + "_remote_float";
    public string SaveIntKey(string key) => key + "_remote_int";
    public string SaveBoolKey(string key) => key + "_remote_bool";

    /// <summary>
    /// The type a member will ask for is unknown here, so the value is stored in each form it can
    /// be read as.
    /// </summary>
    public void TrySaveValue(RemoteValue value, string key)
    {
        TrySaveString(value, key);
        TrySaveFloat(value, key);
        TrySaveInt(value, key);
        TrySaveBool(value, key);
    }

    public void TrySaveString(RemoteValue value, string key) => PlayerPrefs.SetString(SaveStringKey(key), value.StringValue);

    public void TrySaveFloat(RemoteValue value, string key)
    {
        // A value that does not parse writes nothing, so a number saved by an earlier run stays in
        // place.
        if (value.TryGetFloat(out float f)) PlayerPrefs.SetFloat(SaveFloatKey(key), f);
    }

    public void TrySaveInt(RemoteValue value, string key)
    {
        if (value.TryGetInt(out int i)) PlayerPrefs.SetInt(SaveIntKey(key), i);
    }

    public void TrySaveBool(RemoteValue value, string key)
    {
        // Stored as 1 or 0, matching the comparison with 1 in TryGetSaveValue.
        if (value.TryGetBool(out bool b)) PlayerPrefs.SetInt(SaveBoolKey(key), b ? 1 : 0);
    }

    private void Log(string text)
    {
        if (showLog) VelaLogger.Log(Tag + text, 1f, 0.92156863f, 0.015686275f);
    }
}
