using KoBot;
using Vaultline.Engine;

/// <summary>Marks a room whose enemies walk its navigation mesh: its racing area keeps the mesh on all the time.</summary>
public class EnemyRoomZk : Behaviour
{
    /// <summary>After the racing areas are laid: the areas of enemy rooms stay on (before any first frame switches them off).</summary>
    public static void KeepMeshesOn(CheckPointManagerZk manager)
    {
        foreach (var area in manager.parkourAreas)
            if (area && area.GetComponent<EnemyRoomZk>()) area.alwayActive = true;
    }
}
