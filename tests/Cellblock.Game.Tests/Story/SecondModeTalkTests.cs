/*
 * Checks how a talk steps through its pages and what its closing button sets off, depending on the
 * flags Fighter, task and complete. Open stores the level, builds a small scene with the talk's
 * references set by hand and runs one frame; the tests then press the talk's buttons and let time
 * pass. It also fills the fields that the checks read, so it has to be called first in each test.
 * When several flags are set, Fighter goes before task and task before complete.
 */
using Cellblock.Game.Combat;
using Cellblock.Game.Content.Characters;
using Cellblock.Game.Mission;
using Cellblock.Platform;
using Cellblock.Platform.Animation;
using Cellblock.Platform.UI;
using Xunit;

namespace Cellblock.Game.Tests.Story;

public sealed class SecondModeTalkTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test and each data row, so no game is
    /// shared between them; Dispose ends it.
    /// </summary>
    private readonly GameFixture _game = new();
    private Conversation_ManagerUpdate _talk = null!;
    private UpdateLevelManager _level = null!;
    private GameObject _fightButtons = null!;

    private Conversation_ManagerUpdate Open(int level, bool fighter = false, bool task = false, bool complete = false)
    {
        // Stored before the scene is built, so that the talk finds the level from its first calls
        // on.
        _game.Prefs.SetInt("MyCurrentlevel", level);
        _game.Build(scene =>
        {
            GameObject Obj(string name, bool active = false)
            {
                var go = new GameObject(name, scene);
                go.SetActive(active);
                return go;
            }

            // The level controller stays switched off: only its success is used here.
            _level = FieldFiller.AddFilled<UpdateLevelManager>(Obj("Level controller"), scene);
            // With its object off the controller does not run its own start-up code, so the static
            // reference is set by hand.
            UpdateLevelManager.ins = _level;

            // None of the talk's fields set below refers to this object, yet a fighting talk has
            // to arm its children, so leave its name and its place in the scene alone.
            _fightButtons = Obj("Fightbtnss", true);
            for (int i = 0; i < 2; i++)
            {
                GameObject button = Obj("Fight button " + i, true);
                button.transform.SetParent(_fightButtons.transform);
                button.AddComponent<Image>().enabled = false;
                button.AddComponent<Button>().enabled = false;
            }

            _talk = Obj("Talk", true).AddComponent<Conversation_ManagerUpdate>();
            // Five pages with only the first one showing, which makes 4 the last index the counter
            // can reach.
            _talk.TalkFirst = [.. Enumerable.Range(0, 5).Select(i => Obj("Page" + i, i == 0))];
            _talk.nextbtn = Obj("Talk done");
            _talk.thibtn = Obj("Talk next", true);
            _talk.Destination = Obj("Destination");
            _talk.boss = Obj("Boss", true);
            _talk.boss.AddComponent<Animator>().runtimeAnimatorController = CharacterControllers.Figure;
            for (int i = 0; i < 2; i++)
            {
                // Fighters wait out of play until the talk sets them on.
                GameObject ped = Obj("Fighter" + i);
                ped.AddComponent<FightingPed>().enabled = false;
                _talk.Fighting.Add(ped);
            }
            _talk.Fighter = fighter;
            _talk.task = task;
            _talk.complete = complete;
        });
        // One frame lets the start-up code of the new components run before a test presses
        // anything.
        _game.Frames(1);
        return _talk;
    }

    private bool BossFlexes => _talk.boss.GetComponent<Animator>()!.GetCurrentAnimatorStateInfo(0).IsName("Bicup");

    [Fact]
    public void Pages_step_like_the_story_talk()
    {
        Conversation_ManagerUpdate t = Open(3);
        for (int press = 1; press <= 4; press++)
        {
            t.FirstLevelbtn();
            Assert.Equal(press, t.Counter);
            // Pairs each page with its index and keeps the active ones; the result must be the
            // single index equal to the number of presses, so the page before has to be hidden.
            Assert.Equal([press], t.TalkFirst.Select((p, i) => (p, i)).Where(x => x.p.activeSelf).Select(x => x.i));
            Assert.Equal(press == 4, t.nextbtn.activeSelf);
            Assert.Equal(press != 4, t.thibtn.activeSelf);
        }
        // A fifth press is one more than there are pages left; the counter must stay at 4 instead
        // of running past the list.
        t.FirstLevelbtn();
        Assert.Equal(4, t.Counter);
        Assert.True(t.TalkFirst[4].activeSelf);
    }

    [Fact]
    public void A_fighting_talk_arms_the_fight_buttons_and_the_fighters_and_never_ends_the_level()
    {
        // All three flags are set to show that Fighter shuts out the others: the destination stays
        // closed and no win follows.
        Conversation_ManagerUpdate t = Open(3, fighter: true, task: true, complete: true);
        t.Nextbtn();
        foreach (Transform button in new[] { _fightButtons.transform.GetChild(0), _fightButtons.transform.GetChild(1) })
        {
            Assert.True(button.GetComponent<Image>()!.enabled);
            Assert.True(button.GetComponent<Button>()!.enabled);
        }
        Assert.All(t.Fighting, f => Assert.True(f.GetComponent<FightingPed>()!.enabled));
        Assert.False(t.Destination.activeSelf);

        // One second more than a closing talk needs to win the level.
        _game.Seconds(4f);
        Assert.False(_level.Complete.activeSelf);
        Assert.Equal(1f, _game.Engine.Time.timeScale);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    [InlineData(0, false)]
    public void A_task_talk_opens_the_destination_and_the_boss_flexes_in_levels_1_and_2(int level, bool flexes)
    {
        // Complete is set as well, so the check after 4 seconds proves that a task talk does not
        // go on to win the level.
        Conversation_ManagerUpdate t = Open(level, task: true, complete: true);
        t.Nextbtn();
        Assert.True(t.Destination.activeSelf);
        Assert.Equal(flexes, BossFlexes);
        _game.Seconds(4f);
        Assert.False(_level.Complete.activeSelf);
    }

    [Fact]
    public void A_closing_talk_wins_the_level_3_seconds_later()
    {
        Conversation_ManagerUpdate t = Open(4, complete: true);
        t.Nextbtn();
        // The two waits make 2.9 and 3.05 seconds, one on each side of the delay. The win also
        // freezes game time.
        _game.Seconds(2.9f);
        Assert.False(_level.Complete.activeSelf);
        _game.Seconds(0.15f);
        Assert.True(_level.Complete.activeSelf);
        Assert.Equal(0f, _game.Engine.Time.timeScale);
    }

    [Fact]
    public void A_talk_without_follow_up_does_nothing()
    {
        // Level 2 is one where a task talk makes the boss flex, so his standing still here comes
        // from the missing flag and not from the level.
        Conversation_ManagerUpdate t = Open(2);
        t.Nextbtn();
        _game.Seconds(4f);
        Assert.False(t.Destination.activeSelf);
        Assert.False(BossFlexes);
        Assert.False(_level.Complete.activeSelf);
        Assert.All(t.Fighting, f => Assert.False(f.GetComponent<FightingPed>()!.enabled));
    }

    public void Dispose() => _game.Dispose();
}
