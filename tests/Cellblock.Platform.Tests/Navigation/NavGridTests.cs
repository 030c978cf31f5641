/*
 * Checks the grid that NavigationSystem bakes from the colliders and the paths that CalculatePath
 * finds on it. Scenery is built first; tests that read the grid then call Bake, so no stepping is
 * needed. NodeAt turns a position into a node index, negative where an agent cannot stand, and
 * that index reads Heights and Regions, where an equal region means the nodes are connected.
 * CalculatePath fills the caller's list with corners and returns a status.
 */
using System.Numerics;
using Cellblock.Platform.Navigation;
using Cellblock.Platform.Tests.Physics;
using Xunit;

namespace Cellblock.Platform.Tests.Navigation;

public sealed class NavGridTests
{
    /// <summary>
    /// The room has to exist before Bake runs, and Grid is read only afterwards, so the caller gets
    /// a grid that contains the walls.
    /// </summary>
    private static NavGrid BakeURoom(PhysicsScene s)
    {
        NavScene.URoom(s);
        NavigationSystem nav = s.Scene.GetSystem<NavigationSystem>();
        nav.Bake();
        return nav.Grid;
    }

    [Theory]
    [InlineData(0f, 0f, true)]       // the middle of the U
    [InlineData(-2.45f, 0f, true)]   // 0.45 from the wall face at -2.9
    [InlineData(-2.6f, 0f, false)]   // closer than the agent radius 0.4
    [InlineData(-3f, 0f, false)]     // inside the wall
    [InlineData(-3.55f, 0f, true)]   // outside the U, 0.45 from its outer face
    [InlineData(0f, -3.3f, false)]   // just behind the bottom wall
    [InlineData(0f, -4f, true)]
    [InlineData(12f, 0f, false)]     // off the floor
    public void Cells_near_walls_are_kept_free_by_the_agent_radius(float x, float z, bool walkable)
    {
        using var s = new PhysicsScene();
        NavGrid grid = BakeURoom(s);
        Assert.InRange(grid.CellSize, 0.05f, 0.5f);
        int node = grid.NodeAt(new Vector3(x, 0f, z));
        Assert.Equal(walkable, node >= 0);
        // A blocked cell gives a negative index, which must not be used on Heights.
        if (walkable)
        {
            Assert.Equal(0f, grid.Heights[node], 3);
        }
    }

    [Fact]
    public void Wall_tops_are_surfaces_of_their_own_that_do_not_connect_to_the_floor()
    {
        using var s = new PhysicsScene();
        s.Floor(20f);
        s.Box("Block", new Vector3(5f, 1f, 5f), new Vector3(4f, 2f, 4f));
        NavigationSystem nav = s.Scene.GetSystem<NavigationSystem>();
        nav.Bake();
        NavGrid grid = nav.Grid;
        // The block is 2 high with its centre at Y = 1, so its top lies at Y = 2. The Y passed to
        // NodeAt picks the surface.
        int top = grid.NodeAt(new Vector3(5f, 2f, 5f));
        int floor = grid.NodeAt(new Vector3(0f, 0f, 0f));
        Assert.True(top >= 0 && floor >= 0);
        Assert.Equal(2f, grid.Heights[top], 3);
        // Both nodes can be stood on, but different regions mean that no walk leads from one to
        // the other.
        Assert.NotEqual(grid.Regions[top], grid.Regions[floor]);
    }

    [Fact]
    public void A_low_step_and_a_ramp_of_steps_connect_to_the_floor()
    {
        using var s = new PhysicsScene();
        s.Floor(20f);
        s.Box("Step1", new Vector3(4f, 0.15f, 0f), new Vector3(2f, 0.3f, 4f));
        // The tops lie at 0.15 + 0.15 = 0.3 and 0.35 + 0.35 = 0.7, and the boxes meet at X = 5.
        // Climbing from the floor therefore takes one rise of 0.3 and one of 0.4.
        s.Box("Step2", new Vector3(6f, 0.35f, 0f), new Vector3(2f, 0.7f, 4f));
        NavigationSystem nav = s.Scene.GetSystem<NavigationSystem>();
        nav.Bake();
        NavGrid grid = nav.Grid;
        int floor = grid.NodeAt(Vector3.Zero);
        int upper = grid.NodeAt(new Vector3(6f, 0.7f, 0f));
        Assert.True(upper >= 0);
        Assert.Equal(0.7f, grid.Heights[upper], 3);
        Assert.Equal(grid.Regions[floor], grid.Regions[upper]);
    }

    [Fact]
    public void A_turned_wall_blocks_along_its_length_only()
    {
        using var s = new PhysicsScene();
        s.Floor(20f);
        GameObject wall = s.Box("Wall", Vector3.Zero + new Vector3(0f, 1f, 0f), new Vector3(8f, 2f, 0.2f));
        // After the turn the wall runs along the line where X = -Z. Its bounding box reaches about
        // 2.9 each way, so (2, 2) is inside that box yet about 2.8 from the wall.
        wall.transform.rotation = Rotation.Euler(0f, 45f, 0f);
        NavigationSystem nav = s.Scene.GetSystem<NavigationSystem>();
        nav.Bake();
        NavGrid grid = nav.Grid;
        // On the wall's diagonal: blocked. Beside it, where its bounding box would have blocked too: free.
        Assert.True(grid.NodeAt(new Vector3(1.5f, 0f, -1.5f)) < 0);
        Assert.True(grid.NodeAt(new Vector3(2f, 0f, 2f)) >= 0);
    }

    [Fact]
    public void Paths_go_around_walls_with_few_corners_and_straight_lines_in_the_open()
    {
        using var s = new PhysicsScene();
        BakeURoom(s);
        NavigationSystem nav = s.Scene.GetSystem<NavigationSystem>();
        var corners = new List<Vector3>();

        Assert.Equal(NavMeshPathStatus.PathComplete, nav.CalculatePath(new Vector3(-6f, 0f, 6f), new Vector3(6f, 0f, 6f), corners));
        // The way is open, so the only corner is the destination; the start is not part of the
        // list.
        Assert.Equal([new Vector3(6f, 0f, 6f)], corners);

        Assert.Equal(NavMeshPathStatus.PathComplete, nav.CalculatePath(Vector3.Zero, new Vector3(0f, 0f, -6f), corners));
        Assert.Equal(new Vector3(0f, 0f, -6f), corners[^1]);
        // The count includes the destination, so at least two turns come before it. The upper
        // limit catches a path that follows the grid cell by cell.
        Assert.InRange(corners.Count, 3, 6);
        // Out of the U's mouth first, then around a side.
        Assert.True(corners[0].Z > 3f, $"first corner {corners[0]}");
        for (int i = 0; i < corners.Count; i++)
        {
            // As the list leaves out the start, the first segment begins at the origin. The ray is
            // raised by 1 so that it meets walls and not the floor.
            Vector3 from = i == 0 ? Vector3.Zero : corners[i - 1];
            Assert.False(s.Physics.Raycast(from + Vector3.UnitY, corners[i] - from, Vector3.Distance(from, corners[i])), $"segment {i} crosses a wall");
        }
    }

    [Fact]
    public void An_unreachable_destination_gives_a_partial_path_to_the_closest_reachable_point()
    {
        using var s = new PhysicsScene();
        s.Floor(20f);
        // A closed box room: its inside cannot be reached from outside.
        s.Box("N", new Vector3(5f, 1f, 8f), new Vector3(4.2f, 2f, 0.2f));
        // Each wall is 4.2 long while opposite walls stand 4 apart, so the ends overlap at the
        // corners and leave no gap.
        s.Box("S", new Vector3(5f, 1f, 4f), new Vector3(4.2f, 2f, 0.2f));
        s.Box("E", new Vector3(7f, 1f, 6f), new Vector3(0.2f, 2f, 4.2f));
        s.Box("W", new Vector3(3f, 1f, 6f), new Vector3(0.2f, 2f, 4.2f));
        NavigationSystem nav = s.Scene.GetSystem<NavigationSystem>();
        var corners = new List<Vector3>();
        Assert.Equal(NavMeshPathStatus.PathPartial, nav.CalculatePath(new Vector3(-5f, 0f, 6f), new Vector3(4f, 0f, 6f), corners));
        Vector3 end = corners[^1];
        // The closest free cell west of the room: the wall face at 2.9 plus the radius.
        Assert.InRange(end.X, 2.9f - 0.4f - 0.3f, 2.9f - 0.4f);
        // Start and goal share Z = 6, so the closest reachable point lies straight west of the
        // room at about that Z.
        Assert.InRange(end.Z, 5.5f, 6.5f);

        // Outside every surface: still a path, to the floor's edge.
        Assert.Equal(NavMeshPathStatus.PathPartial, nav.CalculatePath(Vector3.Zero, new Vector3(40f, 0f, 0f), corners));
        // The floor of 20 ends at X = 10, and the path may stop up to 0.5 short of it.
        Assert.InRange(corners[^1].X, 9.5f, 10f);

        // Starting far off the grid: no path at all.
        Assert.Equal(NavMeshPathStatus.PathInvalid, nav.CalculatePath(new Vector3(40f, 0f, 0f), Vector3.Zero, corners));
        // The list still held the previous path, so this also shows that CalculatePath clears it
        // when it finds none.
        Assert.Empty(corners);
    }

    [Fact]
    public void Nothing_to_bake_means_straight_lines()
    {
        using var s = new PhysicsScene();
        NavigationSystem nav = s.Scene.GetSystem<NavigationSystem>();
        var corners = new List<Vector3>();
        // Without colliders there is no surface to search, and the result is still PathComplete
        // with the destination as its one corner, so agents can move in a scene without scenery.
        Assert.Equal(NavMeshPathStatus.PathComplete, nav.CalculatePath(Vector3.Zero, new Vector3(3f, 0f, 4f), corners));
        Assert.Equal([new Vector3(3f, 0f, 4f)], corners);
    }
}
