/*
 * Prepares the knife scene and hands its pieces to the level controller. The officers, the knife
 * and the volume all start hidden, and this builder only stores them in the controller's fields.
 * The volume's trigger component holds the button, whose press runs the controller's Knifekill.
 */
using Cellblock.Game.Combat;
using Cellblock.Game.Objectives;
using static Cellblock.Game.Content.SecondMode.SecondModeBlocks;
using static Cellblock.Game.Content.SecondMode.SecondModeParts;

namespace Cellblock.Game.Content.SecondMode;

/// <summary>Level 5, the knife: two officers stand by the gateway; the knife volume shows the attack button, each press takes one.</summary>
internal static class Level5Knife
{
    public static void Build(SecondModeSetup s)
    {
        var c = s.Controller;
        GameObject police = Hidden(Child(s.Root, "Knife police", Vector3.Zero));
        c.Knifepolice = police;
        c.Knifedeathpolice = SecondModeCast.Victim(police.transform, "Officer Reyes", new Vector3(-1.5f, 0f, 2f), 180f, 0);
        c.Knifedeathpolice2 = SecondModeCast.Victim(police.transform, "Officer Hale", new Vector3(1.5f, 0f, 2f), 180f, 1);
        PositionChecker watch = c.Knifedeathpolice.AddComponent<PositionChecker>();
        watch.target = s.Player.Player.transform;
        // Each pose shares its officer's x and yaw and lies 0.8 further along z (2.8 against 2).
        // The officers' parent sits at zero, so the two sets of coordinates compare directly; move
        // an officer and his pose together.
        c.KnifePos = Child(s.Root, "Knife pose 1", new Vector3(-1.5f, 0f, 2.8f), 180f);
        c.KnifePos2 = Child(s.Root, "Knife pose 2", new Vector3(1.5f, 0f, 2.8f), 180f);
        c.Knife = Hidden(SecondModeProps.KnifeOnCrate(s, new Vector3(-4f, 0f, -6f)));

        Button knife = s.Hud.Action("KnifeButton", "KNIFE", c.Knifekill);
        GameObject volume = Hidden(Volume(s.Root, "Knife volume", new Vector3(0f, 0f, -2f), new Vector3(8f, 2.5f, 6f), SecondModeMaterials.Marker));
        volume.AddComponent<KnifeattackTrigge>().knifebtn = knife.gameObject;
        c.Knifedest = volume;
    }
}
