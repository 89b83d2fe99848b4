namespace Vaultline.Engine;

// Stand-in until the input backend lands on main; delete this file then. Reads nothing.
public static class Input
{
    public static bool GetKey(KeyCode key) => false;
    public static bool GetKeyDown(KeyCode key) => false;
    public static float GetAxis(string axis) => 0f;
}

public enum KeyCode
{
    None, Space, Alpha1, Alpha2, Alpha3, C, F, G, M, R, V,
}
