/*
 * Lays out the cell level as a chain of hidden objects that are revealed in turn. Reaching the key
 * spot leads to the "After the key" object, whose switch shows the message and the cell door
 * volume, and that volume is given the button that opens the cell. Two camera zones share one
 * alarm squad and one warning.
 */
using Cellblock.Game.Content.Ui;
using Cellblock.Game.Objectives;
using static Cellblock.Game.Content.SecondMode.SecondModeBlocks;

namespace Cellblock.Game.Content.SecondMode;

/// <summary>Level 10, the cell: get the key past the cameras, open the cell, get inside.</summary>
internal static class Level10Cell
{
    public static void Build(SecondModeSetup s)
    {
        SecondModeProps.Stop(s, "Stop start", new Vector3(0f, 0f, -22f), first: true);
        // Built hidden and passed to both cameras, so either one refers to the same two officers,
        // standing at x -1 and 1.
        GameObject alarmPolice = Hidden(Child(s.Root, "Alarm police", Vector3.Zero));
        alarmPolice.AddComponent<PoliceOnAlarm>();
        for (int i = 0; i < 2; i++)
        {
            SecondModeCast.Figure(alarmPolice.transform, "Alarm officer " + i, new Vector3(-1f + 2f * i, 0f, 4f), 180f, SecondModeCast.Officer(i));
        }
        GameObject warning = s.Hud.Message("CameraWarning", "Careful: a camera watches this way", UiTheme.Gold);
        SecondModeProps.Surveillance(s, "Camera gate", new Vector3(0f, 0f, 2f), new Vector3(5f, 3f, 5f), alarmPolice, warning, new Vector3(0f, 0f, -2f));
        SecondModeProps.Surveillance(s, "Camera court", new Vector3(12f, 0f, -8f), new Vector3(6f, 3f, 6f), alarmPolice, warning, new Vector3(12f, 0f, -12f));

        SecondModeProps.KeyPickup(s, new Vector3(-26f, 0f, -24f));
        GameObject found = s.Hud.Message("KeyFound", "Got the key. Now the cell.", UiTheme.Success);
        found.AddComponent<Cellblock.Game.Menu.offme>();
        // Smaller than the key's own volume: whoever reaches the spot has touched the key.
        UpdateDestination keySpot = SecondModeProps.Stop(s, "Key spot", new Vector3(-26f, 0f, -24f), size: new Vector3(0.8f, 2.5f, 0.8f));
        // The stop's marker is switched off because the key already marks this place; the stop
        // itself still works.
        keySpot.GetComponentInChildren<MeshRenderer>()!.enabled = false;
        GameObject cellVolume = Hidden(Volume(s.Root, "Cell door", new Vector3(SecondModeWorld.DemoCellX, 0f, SecondModeWorld.CellFrontZ - 2f), new Vector3(3f, 2.5f, 3f), SecondModeMaterials.Marker));
        GameObject afterKey = Hidden(Child(s.Root, "After the key", Vector3.Zero));
        afterKey.AddComponent<SceneSwitch>().show.AddRange([found, cellVolume]);
        keySpot.conversation = afterKey;

        // OpenNow is registered first, then a second listener hides the button after the click.
        Cellblock.Platform.UI.Button open = s.Hud.Action("OpenCellButton", "OPEN CELL", s.Play.OpenNow);
        open.onClick.AddListener(() => open.gameObject.SetActive(false));
        cellVolume.AddComponent<CellDoorTrigger>().opencellbtn = open.gameObject;
        // Shown from the start, 2.5 units beyond the cell front, while the door volume lies 2
        // units before it.
        SecondModeProps.Finish(s, new Vector3(SecondModeWorld.DemoCellX, 0f, SecondModeWorld.CellFrontZ + 2.5f), shown: true);
        SecondModeProps.ViewDistance(s, "Indoors", new Vector3(0f, 0f, 17f), new Vector3(60f, 3f, 4f), inner: true);
    }
}
