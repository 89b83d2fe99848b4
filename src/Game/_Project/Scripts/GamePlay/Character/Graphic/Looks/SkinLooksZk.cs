/// <summary>The looks of the skins in the shop, in catalogue order; each skin record's model names its template.</summary>
public static class SkinLooksZk
{
    static IReadOnlyList<CharacterLookZk>? all;

    public static IReadOnlyList<CharacterLookZk> All => all ??=
    [
        RunnerLookZk.Create(),
        NinjaLookZk.Create(),
        AstronautLookZk.Create(),
        PirateLookZk.Create(),
        RobotLookZk.Create(),
        KnightLookZk.Create(),
        ChefLookZk.Create(),
        DiverLookZk.Create(),
        PunkLookZk.Create(),
        ZombieLookZk.Create(),
        CowboyLookZk.Create(),
        GoldenLookZk.Create(),
    ];
}
