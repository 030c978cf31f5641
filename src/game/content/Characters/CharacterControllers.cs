using Cellblock.Platform.Animation;

namespace Cellblock.Game.Content.Characters;

/// <summary>
/// The animator controllers of the characters. They are shared assets built once: the
/// player's, the fighters' (inmates and police officers who brawl) and the scripted figures'.
/// Every controller also carries the scripted states (chores, workouts, knife, sitting), so a
/// level script can play them on any character.
/// </summary>
public static class CharacterControllers
{
    private static readonly Lazy<AnimatorController> player = new(BuildPlayer);
    private static readonly Lazy<AnimatorController> fighter = new(BuildFighter);
    private static readonly Lazy<AnimatorController> figure = new(BuildFigure);

    /// <summary>Locomotion by "Speed", "H", "V"; fights from the idle states; jumps, flight,
    /// aiming, the brute's gait, the transformation, hits and deaths.</summary>
    public static AnimatorController Player => player.Value;

    /// <summary>Enemies: "Firststate" walks by "speed", punches by "hitnumber" 1 to 3, raises
    /// the guard while "canPunch", dies by "Dead" with "type".</summary>
    public static AnimatorController Fighter => fighter.Value;

    /// <summary>Scripted figures and the boss: "HumanoidIdle" first.</summary>
    public static AnimatorController Figure => figure.Value;

    public static AnimatorController BuildPlayer()
    {
        var c = new AnimatorController("Player");
        c.AddFloat("H");
        c.AddFloat("V");
        c.AddFloat("Speed");
        c.AddBool("Grounded", true);
        c.AddBool("Jump");
        c.AddBool("Fly");
        c.AddBool("flymode");
        c.AddBool("Aim");
        c.AddBool("Hulk");
        c.AddInt("Punch");
        c.AddInt("Kick");
        c.AddInt("type");
        c.AddTrigger("Firethrow");
        var sm = c.BaseLayer.StateMachine;

        var idle = sm.AddState("Idle", LocomotionClips.Locomotion("Idle"));
        var brute = sm.AddState("Idle 0", LocomotionClips.Locomotion("Idle 0", LocomotionClips.BruteArms(), GaitStyle.BruteWalk, GaitStyle.BruteRun));
        var aim = sm.AddState("Idle 1", LocomotionClips.Locomotion("Idle 1", LocomotionClips.AimArms()));
        var relaxed = LocomotionClips.Relaxed();
        var punch1 = sm.AddState("Punch 1", CombatClips.Jab("Punch 1", relaxed));
        var punch2 = sm.AddState("Punch 2", CombatClips.Hook("Punch 2", relaxed));
        var kick1 = sm.AddState("Kick 1", CombatClips.FrontKick("Kick 1", relaxed));
        var kick2 = sm.AddState("Kick 2", CombatClips.SideKick("Kick 2", relaxed));
        var jumpRun = sm.AddState("jump_run", LocomotionClips.JumpRun());
        var fly = sm.AddState("Fly", LocomotionClips.Fly());
        var fire = sm.AddState("Firethrow", CombatClips.FireThrow());
        sm.DefaultState = idle;

        idle.AddTransition(brute).If("Hulk").Fade(0.3f);
        brute.AddTransition(idle).IfNot("Hulk").Fade(0.3f);
        idle.AddTransition(aim).If("Aim").Fade(0.2f);
        aim.AddTransition(idle).IfNot("Aim").Fade(0.2f);
        foreach (var ready in new[] { idle, brute, aim })
        {
            ready.AddTransition(fire).If("Firethrow").Fade(0.1f);
            // At once, so the idle state is left on the step the blow starts (a second press is refused).
            ready.AddTransition(punch1).Equal("Punch", 1).Fade(0f);
            ready.AddTransition(punch2).Equal("Punch", 2).Fade(0f);
            ready.AddTransition(kick1).Equal("Kick", 1).Fade(0f);
            ready.AddTransition(kick2).Equal("Kick", 2).Fade(0f);
            ready.AddTransition(fly).If("Fly").Fade(0.25f);
            ready.AddTransition(fly).If("flymode").Fade(0.25f);
        }

        punch1.AddTransition(idle).AfterExitTime(1f).Equal("Punch", 0).Fade(0.15f);
        punch2.AddTransition(idle).AfterExitTime(1f).Equal("Punch", 0).Fade(0.15f);
        kick1.AddTransition(idle).AfterExitTime(1f).Equal("Kick", 0).Fade(0.15f);
        kick2.AddTransition(idle).AfterExitTime(1f).Equal("Kick", 0).Fade(0.15f);
        // "jump_run" is the jump button's one-shot, played by name.
        jumpRun.AddTransition(fly).If("Fly").Fade(0.25f);
        jumpRun.AddTransition(idle).AfterExitTime(1f).Fade(0.15f);
        fly.AddTransition(idle).IfNot("Fly").IfNot("flymode").Fade(0.3f);
        fire.AddTransition(idle).AfterExitTime(1f).Fade(0.2f);

        AddHitAndDeath(c, idle);
        AddScriptedStates(c, idle);
        AddAirLayer(c);
        return c;
    }

    /// <summary>
    /// Jumps and falls play over the whole body on a layer of their own, so the base layer stays
    /// in its idle state (punches may start, walking carries on). The "Jump" bool is cleared by
    /// the game only once the body falls; a jump from standing may leave it set, so each jump
    /// plays once and the layer then waits, drawing nothing, until the bool is cleared.
    /// </summary>
    private static void AddAirLayer(AnimatorController c)
    {
        var air = c.AddLayer("Air");
        var sm = air.StateMachine;
        var off = sm.AddState("Grounded");
        var up = sm.AddState("Jump up", LocomotionClips.Jump());
        var run = sm.AddState("Run jump", LocomotionClips.RunningJump());
        var landed = sm.AddState("Landed");
        var fall = sm.AddState("Fall", LocomotionClips.Fall());
        sm.DefaultState = off;
        off.AddTransition(run).If("Jump").Greater("Speed", 0.1f).IfNot("Fly").Fade(0.1f);
        off.AddTransition(up).If("Jump").IfNot("Fly").Fade(0.1f);
        off.AddTransition(fall).IfNot("Grounded").IfNot("Jump").IfNot("Fly").IfNot("flymode").Fade(0.3f);
        foreach (var jump in new[] { up, run })
        {
            jump.AddTransition(landed).If("Fly").Fade(0.2f);
            jump.AddTransition(landed).AfterExitTime(1f).Fade(0.2f);
        }

        landed.AddTransition(off).IfNot("Jump").Fade(0f);
        fall.AddTransition(off).If("Grounded").Fade(0.2f);
        fall.AddTransition(off).If("Fly").Fade(0.2f);
    }

    public static AnimatorController BuildFighter()
    {
        var c = new AnimatorController("Fighter");
        c.AddFloat("speed");
        c.AddFloat("yaw");
        c.AddBool("canPunch");
        c.AddInt("hitnumber");
        c.AddInt("type");
        var sm = c.BaseLayer.StateMachine;
        var first = sm.AddState("Firststate", LocomotionClips.AgentLocomotion("Firststate"));
        sm.DefaultState = first;
        var punches = new[] { CombatClips.Jab("Punch 1"), CombatClips.Hook("Punch 2"), CombatClips.Uppercut("Punch 3") };
        for (var i = 0; i < punches.Length; i++)
        {
            var punch = sm.AddState(punches[i].Name, punches[i]);
            first.AddTransition(punch).Equal("hitnumber", i + 1).Fade(0.08f);
            punch.AddTransition(first).AfterExitTime(1f).Equal("hitnumber", 0).Fade(0.15f);
        }

        AddHitAndDeath(c, first);
        AddScriptedStates(c, first);

        // Fists come up while the player is within reach; punches and deaths take the arms back.
        var guard = c.AddLayer("Guard");
        guard.Mask = [.. HumanoidBones.Arms, HumanoidBones.Spine];
        var relaxed = guard.StateMachine.AddState("Relaxed");
        var raised = guard.StateMachine.AddState("Guard", CombatClips.GuardHold());
        relaxed.AddTransition(raised).If("canPunch").Equal("hitnumber", 0).Equal("type", 0).Fade(0.25f);
        raised.AddTransition(relaxed).IfNot("canPunch").Fade(0.25f);
        raised.AddTransition(relaxed).When(AnimatorConditionMode.NotEqual, "hitnumber", 0).Fade(0.06f);
        raised.AddTransition(relaxed).When(AnimatorConditionMode.NotEqual, "type", 0).Fade(0.1f);
        return c;
    }

    public static AnimatorController BuildFigure()
    {
        var c = new AnimatorController("Figure");
        c.AddFloat("speed");
        c.AddInt("type");
        var sm = c.BaseLayer.StateMachine;
        var idle = sm.AddState("HumanoidIdle", LocomotionClips.LookAround("HumanoidIdle"));
        sm.DefaultState = idle;
        AddHitAndDeath(c, idle);
        AddScriptedStates(c, idle);
        return c;
    }

    /// <summary>"Bodyhit" flinches from anywhere; "Dead" falls on the back, or on the face when
    /// "type" is 1 (killed by the brute), and stays down.</summary>
    private static void AddHitAndDeath(AnimatorController c, AnimatorState home)
    {
        c.AddTrigger("Bodyhit");
        c.AddTrigger("Dead");
        var sm = c.BaseLayer.StateMachine;
        var hit = sm.AddState("Bodyhit", CombatClips.Flinch());
        var dead = sm.AddState("Dead", CombatClips.FallBack("Dead"));
        var thrown = sm.AddState("Dead 1", CombatClips.FallForward("Dead 1"));
        sm.AddAnyStateTransition(thrown).If("Dead").Equal("type", 1).Fade(0.1f);
        sm.AddAnyStateTransition(dead).If("Dead").When(AnimatorConditionMode.NotEqual, "type", 1).Fade(0.1f);
        sm.AddAnyStateTransition(hit).If("Bodyhit").Fade(0.05f).CanTransitionToSelf = true;
        hit.AddTransition(home).AfterExitTime(1f).Fade(0.15f);
    }

    private static void AddScriptedStates(AnimatorController c, AnimatorState home)
    {
        c.AddBool("wash");
        c.AddTrigger("sit");
        var sm = c.BaseLayer.StateMachine;
        if (sm.FindState("Idle") is null)
        {
            sm.AddState("Idle", LocomotionClips.Idle());
        }

        if (sm.FindState("HumanoidIdle") is null)
        {
            sm.AddState("HumanoidIdle", LocomotionClips.LookAround("HumanoidIdle"));
        }

        var sit = sm.AddState("Sit", ChoreClips.Sit());
        var seated = sm.AddState("Seated", ChoreClips.Seat());
        sit.AddTransition(seated).AfterExitTime(1f).Fade(0.1f);
        var wash = sm.AddState("Wash", ChoreClips.Wash());
        wash.AddTransition(home).IfNot("wash").Fade(0.3f);
        foreach (var standing in new[] { home, sm.FindState("Idle")!, sm.FindState("HumanoidIdle")! }.Distinct())
        {
            standing.AddTransition(sit).If("sit").Fade(0.2f);
            standing.AddTransition(wash).If("wash").Fade(0.3f);
        }

        sm.AddState("washcomode", ChoreClips.WashComode());
        sm.AddState("idleknee", ChoreClips.IdleKnee());
        sm.AddState("Spray", ChoreClips.Spray());
        sm.AddState("Smoker", ChoreClips.Smoker());
        sm.AddState("Attack", ChoreClips.Attack());
        sm.AddState("Bicup", ChoreClips.Bicup());
        sm.AddState("Backing", ChoreClips.Backing());
        sm.AddState("dieknife", CombatClips.DieKnife());
        if (sm.FindState("Knife") is null)
        {
            var knife = sm.AddState("Knife", CombatClips.Knife());
            knife.AddTransition(home).AfterExitTime(1f).Fade(0.2f);
        }
    }
}
