using Cellblock.Game.Content.Ui;
using Cellblock.Game.Mission;
using Cellblock.Game.Objectives;
using Cellblock.Game.Player;

namespace Cellblock.Game.Content.Story;

/// <summary>Builds a level's stops: trigger volumes with a destination trigger, marked by a glowing ring.</summary>
internal static class LevelStops
{
    /// <summary>
    /// A stop tagged <paramref name="tag"/> under <paramref name="parent"/>, inactive unless
    /// <paramref name="active"/>; its panels and buttons are the level HUD's unless the caller changes them.
    /// </summary>
    public static DestTrigger Stop(string name, string tag, Vector3 at, Transform parent, Prisoner_MissionController m, PrisonHud hud, bool active)
    {
        var go = new GameObject(name) { tag = tag };
        go.transform.SetParent(parent, false);
        go.transform.position = at;
        go.SetActive(false);
        BoxCollider volume = go.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.center = new Vector3(0f, 1f, 0f);
        volume.size = new Vector3(1.4f, 2f, 1.4f);
        GameObject ring = PrisonMap.Piece(go.transform, "Stop ring", at + new Vector3(0f, 0.04f, 0f), new Vector3(1.4f, 0.02f, 1.4f), PrisonMaterials.Goal, PrimitiveShape.Cylinder);
        ring.GetComponent<MeshRenderer>()!.castShadows = false;

        DestTrigger stop = go.AddComponent<DestTrigger>();
        stop.controls = m.Controls;
        stop.map = m.map;
        stop.blckimg = hud.Black;
        stop.MsgPanel = m.BarMain;
        stop.bathbnt = m.Barbtn;
        stop.Nextdest = Nothing(go.transform);
        stop.gymtalkposition = go.transform;
        go.SetActive(active);
        return stop;
    }

    /// <summary>A chore's view: a camera, switched on with its scene, looking from <paramref name="eye"/> at <paramref name="target"/>.</summary>
    public static GameObject View(string name, Vector3 eye, Vector3 target, Transform parent)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.position = eye;
        go.transform.LookAt(target);
        go.AddComponent<Camera>().fieldOfView = 55f;
        go.AddComponent<LensClearance>().focus = target;
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// A button of a stop, hidden until the stop shows it, in the place every level's stop buttons take. A
    /// <paramref name="oneOff"/> button goes away when clicked, and the next stop shows it again.
    /// </summary>
    public static Button ActionButton(Transform hudRoot, string name, string label, Action? action = null, bool oneOff = true)
    {
        Button button = UiBuilder.Button(hudRoot, name, label, UiAnchor.BottomRight, new Vector2(-30f, -250f), new Vector2(300f, 72f), action, UiTheme.Success);
        button.shortcut = InputNames.Interact;
        if (oneOff)
        {
            GameObject go = button.gameObject;
            button.onClick.AddListener(() => go.SetActive(false));
        }
        UiBuilder.Hide(button.gameObject);
        return button;
    }

    // The last stop of a row leads nowhere.
    private static GameObject Nothing(Transform parent)
    {
        var go = new GameObject("No further stop");
        go.transform.SetParent(parent, false);
        go.SetActive(false);
        return go;
    }
}
