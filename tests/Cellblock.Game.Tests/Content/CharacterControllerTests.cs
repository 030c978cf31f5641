/*
 * Checks the animator controllers of the three character kinds against the state and parameter
 * names listed here. Two tables pair a controller name with a state, or with a parameter and its
 * type, and the theories turn the controller name into a controller through one shared lookup.
 * Further tests pin the default state of each controller and confirm that clip tracks target bones
 * from the humanoid bone list. Nothing is played: the tests only inspect the controllers' data.
 */
using System.Numerics;
using Cellblock.Game.Content.Characters;
using Cellblock.Platform;
using Cellblock.Platform.Animation;
using Cellblock.Platform.Rendering;
using Xunit;

namespace Cellblock.Game.Tests.Content;

public sealed class CharacterControllerTests
{
    /// <summary>
    /// Each row is one test case, so a missing state is reported with its own controller and name.
    /// The names are matched as text, which is why odd spellings and spaces such as "Idle 0" must
    /// stay exactly as they are in the controllers.
    /// </summary>
    public static TheoryData<string, string> NamedStates => new()
    {
        { "Player", "Idle" }, { "Player", "Idle 0" }, { "Player", "Idle 1" }, { "Player", "jump_run" },
        { "Player", "Fly" }, { "Player", "Firethrow" }, { "Player", "Bodyhit" },
        { "Player", "Dead" }, { "Player", "Knife" }, { "Player", "HumanoidIdle" },
        { "Fighter", "Firststate" }, { "Fighter", "Dead" }, { "Fighter", "dieknife" }, { "Fighter", "HumanoidIdle" },
        { "Fighter", "Idle" }, { "Fighter", "Attack" },
        { "Figure", "HumanoidIdle" }, { "Figure", "Idle" }, { "Figure", "washcomode" }, { "Figure", "idleknee" },
        { "Figure", "Spray" }, { "Figure", "Smoker" }, { "Figure", "Attack" }, { "Figure", "Bicup" },
        { "Figure", "Backing" }, { "Figure", "dieknife" }, { "Figure", "Knife" }, { "Figure", "Dead" },
    };

    /// <summary>
    /// The type is part of the expectation: a parameter that exists but was declared as another
    /// type fails too. Similar names belong to different controllers, as with "Speed" on Player and
    /// "speed" on Fighter.
    /// </summary>
    public static TheoryData<string, string, AnimatorControllerParameterType> NamedParameters => new()
    {
        { "Player", "Speed", AnimatorControllerParameterType.Float },
        { "Player", "H", AnimatorControllerParameterType.Float },
        { "Player", "V", AnimatorControllerParameterType.Float },
        { "Player", "Grounded", AnimatorControllerParameterType.Bool },
        { "Player", "Jump", AnimatorControllerParameterType.Bool },
        { "Player", "Fly", AnimatorControllerParameterType.Bool },
        { "Player", "flymode", AnimatorControllerParameterType.Bool },
        { "Player", "Aim", AnimatorControllerParameterType.Bool },
        { "Player", "Hulk", AnimatorControllerParameterType.Bool },
        { "Player", "Punch", AnimatorControllerParameterType.Int },
        { "Player", "Kick", AnimatorControllerParameterType.Int },
        { "Player", "Firethrow", AnimatorControllerParameterType.Trigger },
        { "Player", "Bodyhit", AnimatorControllerParameterType.Trigger },
        { "Player", "Dead", AnimatorControllerParameterType.Trigger },
        { "Fighter", "speed", AnimatorControllerParameterType.Float },
        { "Fighter", "yaw", AnimatorControllerParameterType.Float },
        { "Fighter", "canPunch", AnimatorControllerParameterType.Bool },
        { "Fighter", "hitnumber", AnimatorControllerParameterType.Int },
        { "Fighter", "type", AnimatorControllerParameterType.Int },
        { "Fighter", "Dead", AnimatorControllerParameterType.Trigger },
        { "Fighter", "Bodyhit", AnimatorControllerParameterType.Trigger },
        { "Figure", "wash", AnimatorControllerParameterType.Bool },
        { "Figure", "sit", AnimatorControllerParameterType.Trigger },
    };

    /// <summary>
    /// Any name other than Player or Fighter yields the Figure controller, so a misspelt controller
    /// name in a table row would silently test Figure instead of failing here.
    /// </summary>
    private static AnimatorController ByName(string name) => name switch
    {
        "Player" => CharacterControllers.Player,
        "Fighter" => CharacterControllers.Fighter,
        _ => CharacterControllers.Figure,
    };

    [Theory]
    [MemberData(nameof(NamedStates))]
    public void Named_states_exist_on_the_base_layer(string controller, string state) =>
        Assert.NotNull(ByName(controller).BaseLayer.StateMachine.FindState(state));

    [Theory]
    [MemberData(nameof(NamedParameters))]
    public void Named_parameters_exist_with_their_type(string controller, string parameter, AnimatorControllerParameterType type)
    {
        // Parameters are looked up by hash, so the name is hashed first with the animator's own
        // function.
        var p = ByName(controller).FindParameter(Animator.StringToHash(parameter));
        Assert.NotNull(p);
        Assert.Equal(type, p.Type);
    }

    [Theory]
    [InlineData("Player", "Idle")]
    [InlineData("Fighter", "Firststate")]
    [InlineData("Figure", "HumanoidIdle")]
    public void Controllers_start_in_their_named_first_state(string controller, string state) =>
        Assert.Equal(state, ByName(controller).DefaultState);

    [Fact]
    public void Every_clip_of_every_controller_animates_only_known_bones()
    {
        // A controller added to the game has to be added to this array as well, or its clips go
        // unchecked.
        foreach (var controller in new[] { CharacterControllers.Player, CharacterControllers.Fighter, CharacterControllers.Figure })
        {
            foreach (var clip in controller.CollectClips())
            {
                // Assert.All passes on an empty collection, so a clip without tracks has to be
                // ruled out first.
                Assert.NotEmpty(clip.Tracks);
                // A track is tied to its target by path; a path outside the bone list would have
                // no known bone to move.
                Assert.All(clip.Tracks, t => Assert.Contains(t.Path, HumanoidBones.All));
            }
        }
    }
}
