/*
 * Checks a patrol that sends a NavMeshAgent round a closed ring of points. A test first calls
 * Setup, which builds a walker and three points and runs one frame. It then steps frames or moves
 * the walker by hand and reads which point is current. The fields are filled inside the scene
 * callback, so nothing can be asserted before Setup.
 */
using System.Numerics;
using Cellblock.Game.Combat;
using Cellblock.Platform;
using Cellblock.Platform.Navigation;
using Xunit;

namespace Cellblock.Game.Tests.Combat;

public sealed class NavMeshMovementPointsTests : IDisposable
{
    private readonly GameFixture _game = new();
    private GameObject _walker = null!;
    private NavMeshMovementPoints _patrol = null!;
    private Transform _points = null!;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The canMove flag is set while the scene is being built, so the first frame already sees it;
    /// that frame either collects the points or leaves the list empty.
    /// </summary>
    private void Setup(bool canMove)
    {
        _game.Build(scene =>
        {
            var points = new GameObject("Points", scene);
            // Three corners of a 20-unit square. The order matters, since the tests count points
            // by child index.
            Vector3[] at = [new(0f, 0f, 20f), new(20f, 0f, 20f), new(20f, 0f, 0f)];
            foreach (Vector3 p in at)
            {
                var point = new GameObject("Point", scene);
                point.transform.SetParent(points.transform, false);
                // Set after parenting, as a world position, so the point stands exactly where the
                // list says.
                point.transform.position = p;
            }
            _points = points.transform;
            _walker = new GameObject("Walker", scene);
            _walker.AddComponent<NavMeshAgent>();
            var marker = new GameObject("ReferenceMovingPoint", scene);
            marker.transform.SetParent(_walker.transform, false);
            _patrol = _walker.AddComponent<NavMeshMovementPoints>();
            _patrol.MovingPoints = points.transform;
            _patrol.canMove = canMove;
        });
        _game.Frames(1);
    }

    [Fact]
    public void The_points_come_from_the_children_and_the_agent_follows_the_marker()
    {
        Setup(canMove: true);
        Assert.Equal(3, _patrol.targertArray.Count);
        Assert.Same(_points.GetChild(0), _patrol.destination);
        _game.Frames(1);
        // The agent heads for where the marker was put the frame before: the current point.
        Assert.Equal(new Vector3(0f, 0f, 20f), _walker.GetComponent<NavMeshAgent>()!.destination);
        Assert.Equal(0.1f, _walker.GetComponent<NavMeshAgent>()!.stoppingDistance);
    }

    [Fact]
    public void It_takes_the_next_point_only_when_close_and_loops_after_the_last()
    {
        Setup(canMove: true);
        _game.Frames(2);
        Assert.Equal(0, _patrol.pointCount);
        // Four units short of point 0 at (0, 0, 20) counts as close; the start, some 20 units
        // away, did not.
        _walker.transform.position = new Vector3(0f, 0f, 16f);
        _game.Frames(1);
        Assert.Equal(1, _patrol.pointCount);
        _walker.transform.position = new Vector3(20f, 0f, 20f);
        _game.Frames(1);
        Assert.Equal(2, _patrol.pointCount);
        // One unit from the last point, so the index wraps from 2 to 0 instead of reaching 3.
        _walker.transform.position = new Vector3(20f, 0f, 1f);
        _game.Frames(1);
        Assert.Equal(0, _patrol.pointCount);
    }

    [Fact]
    public void A_patrol_switched_on_later_sets_itself_up_and_walks_its_round()
    {
        Setup(canMove: false);
        // The frame in Setup ran with the patrol off and collected nothing, so the three points
        // found below must come from resuming.
        Assert.Empty(_patrol.targertArray);
        _patrol.ResumeMovement();
        _game.Frames(2);
        Assert.Equal(3, _patrol.targertArray.Count);
        Assert.Equal(new Vector3(0f, 0f, 20f), _walker.GetComponent<NavMeshAgent>()!.destination);
        _patrol.setcanmove(false);
        Assert.False(_patrol.canMove);
    }
}
