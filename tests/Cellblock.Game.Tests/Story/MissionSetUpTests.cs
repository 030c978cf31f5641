/*
 * Checks the state a level is in straight after Open, before anything is played. Levels 1 to 10
 * are compared with a table of expected values, while level 0 has its own test because it shows
 * the arrival and leaves player, statement and health as the scene had them. Another test follows
 * which content roots and police squads are present. Counter_enemy is called only to find out
 * where the quota lies.
 */
using System.Numerics;
using Cellblock.Game.Mission;
using Cellblock.Platform;
using Xunit;

namespace Cellblock.Game.Tests.Story;

public sealed class MissionSetUpTests : StoryTest
{
    /// <summary>
    /// Columns are level, kills needed, index of the one active task marker, statement and health.
    /// Statements are compared letter by letter, so their spelling, capitals and the trailing space
    /// in row 6 must match what the mission writes.
    /// </summary>
    public static TheoryData<int, int, int, string, int> Rows => new()
    {
        { 1, 1, 1, "This is your first day in cell", 100 },
        { 2, 3, 4, "You Fight with Police Officer.Now YOur Punishment is to Clean the Toilets.", 200 },
        { 3, 2, 5, "It's Lunch Time Go To Cafeteria And Eat Food.Don't Mess with Other Prisoners.", 250 },
        { 4, 4, 7, "Go And Meet the boss of All Prisoners.", 300 },
        { 5, 9, 7, "You Done YOur Job very well. Go to Gym And Meet the Boss", 450 },
        { 6, 15, 7, "Now Go And Met THe BOss FOr Next Task ", 250 },
        { 7, 3, 3, "Go Find And Kill Police Officers ", 250 },
        { 8, 4, 3, "Go Find And Kill Police Officers ", 250 },
        { 9, 4, 3, "Go Find And Kill Police Officers ", 250 },
        { 10, 5, 3, "Go Find And Kill Police Officers ", 250 },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_level_gets_its_row_and_starts_in_free_play(int level, int quota, int marker, string statement, int health)
    {
        StoryStage s = Open(level);
        Prisoner_MissionController m = s.Mission;

        // The reference is static and could outlive a test, so it is checked to be the mission of
        // this stage.
        Assert.Same(m, Prisoner_MissionController.ins_MissionController);
        Assert.Equal(statement, m.missionstatement.text);
        Assert.Equal(health, s.Health.HP);
        Assert.Equal(health, s.Health.hp); // written before the player was switched on, so its first run copied it
        // Exactly one marker may be on. Levels 4, 5 and 6 share index 7, and levels 7 to 10 share
        // index 3.
        for (int i = 0; i < m.TaskHighlight.Count; i++)
        {
            Assert.Equal(i == marker, m.TaskHighlight[i].activeSelf);
        }
        Assert.Equal(level > 6, m.fightbtns.activeSelf);
        Assert.Equal(level == 4, m.timetext.activeSelf);
        Assert.False(m.map.activeSelf);
        Assert.True(m.Objective.activeSelf);
        Assert.True(m.Controls.activeSelf);
        Assert.True(m.smoothcamera.activeSelf);
        Assert.True(m.player.activeSelf);
        Assert.Equal(m.playerpos[level].position, m.player.transform.position);
        Assert.Equal(m.playerpos[level].eulerAngles.Y, m.player.transform.eulerAngles.Y, 3);
        Assert.Equal("Prison clothes", m.MainBody.name);
        Assert.Equal("Toilet dirty", m.oldcomod1.name);
        Assert.Equal("Toilet dirty", m.oldcomod2.name);
        Assert.False(m.skipbtn.activeSelf);
        Assert.False(m.Demo1.activeSelf);

        // Makes quota - 1 calls. The win is then looked up as a pending call by its name, so no
        // game time has to pass; renaming OnSuccess would break this check.
        for (int k = 1; k < quota; k++)
        {
            m.Counter_enemy();
        }
        Assert.False(s.Flow.IsInvoking("OnSuccess"));
        m.Counter_enemy();
        Assert.True(s.Flow.IsInvoking("OnSuccess"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    public void Content_roots_up_to_level_7_and_police_squads_from_level_8(int level)
    {
        StoryStage s = Open(level);
        Prisoner_MissionController m = s.Mission;

        for (int i = 0; i < StoryStage.LevelCount; i++)
        {
            // For level 7 this is true at index 7 alone; for level 8 it is false at every index,
            // since squads take the place of the content roots.
            bool expected = i == level && level <= 7;
            Assert.Equal(expected, m.levels[i].activeSelf);
            Assert.Equal(expected, m.LevelDestination[i].activeSelf);
        }
        for (int squad = 8; squad <= 10; squad++)
        {
            Assert.Equal(squad == level ? 1 : 0, s.CountActive($"Squad{squad}(Clone)"));
        }
        // Null for levels below 8, which have no squad, so it is read only inside the branch
        // below.
        GameObject? created = s.Mission.gameObject.scene!.Find($"Squad{level}(Clone)");
        if (level >= 8)
        {
            Assert.Equal(m.positionlevels.position, created!.transform.position);
        }
        Assert.Equal(1, s.CountActive("ExtraPrisoner(Clone)"));
        Assert.Equal(m.extrapris.position, s.Mission.gameObject.scene!.Find("ExtraPrisoner(Clone)")!.transform.position);
    }

    [Fact]
    public void Level_0_shows_the_arrival_and_leaves_the_player_and_quota_alone()
    {
        StoryStage s = Open(0);
        Prisoner_MissionController m = s.Mission;

        Assert.False(m.player.activeSelf);
        Assert.Equal(Vector3.Zero, m.player.transform.position);
        Assert.Equal("statement held by the scene", m.missionstatement.text);
        // The scene's own value; the table's levels would have written 100 or more.
        Assert.Equal(1, s.Health.HP);
        Assert.All(m.TaskHighlight, marker => Assert.False(marker.activeSelf));
        Assert.Equal("Arrival clothes", m.MainBody.name);
        Assert.True(m.skipbtn.activeSelf);
        Assert.True(m.Demo1.activeSelf);
        Assert.False(m.Objective.activeSelf);
        Assert.False(m.fightbtns.activeSelf);
        Assert.False(m.map.activeSelf);

        // Five kills would fill even the quota of level 10, so neither coins nor a win here shows
        // that level 0 has none to fill.
        for (int k = 0; k < 5; k++)
        {
            m.Counter_enemy();
        }
        Game.Seconds(1.5f);
        Assert.Equal(0, Successes);
        Assert.False(Game.Prefs.HasKey("coins"));
    }

    [Fact]
    public void Wall_picture_colour_is_read_at_set_up()
    {
        StoryStage s = Open(4);
        // All four channels differ, so a swapped or dropped one would be noticed. The alpha of 0
        // has to be kept too.
        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0f), s.Mission.mycolore);
    }
}
