using Vaultline.Engine;

// Stand-in until the framework's DontDestroyTag lands on main; delete this file then.
public class DontDestroyTag : Behaviour
{
    protected override void Awake() => Object.DontDestroyOnLoad(transform.root.gameObject);
}
