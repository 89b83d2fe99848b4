using Vaultline.Engine;

/// <summary>Keeps the root of its hierarchy alive across scene loads.</summary>
public sealed class DontDestroyTag : Behaviour
{
    protected override void Awake() => DontDestroyOnLoad(transform.root.gameObject);
}
