/*
 * Plans and plays the trip from the car park to the station. MoveToStation has BuildPath find the
 * scene edge the car is heading for, and that edge decides which groups are added: a bottom exit
 * runs along the bottom and up a side, a side exit joins at the side, and a top exit goes straight
 * to the station's turn point. AddEndPath closes the chain in every case. The groups are appended
 * in travel order, and LastEnd reads the previous one, so their order matters. OnPathUpdate then
 * steers the car and OnPathComplete parks it.
 */
using System.Numerics;
using Zib.Engine.Physics;
using Zib.Engine.Tweening;

namespace Zib;

// The path from where a car leaves the car park, round the scene's edge, to its station: a chain of cubic
// Bézier segments in the coordinates of the car's parent, in groups of (end point, control 1, control 2).
public sealed partial class CarController
{
    private const int PathSamplesPerSegment = 10;
    private const float TurnOffset = 0.5f;
    private const string DefaultLayerName = "Default";

    private readonly List<Vector3> _path = [];
    private Vector3 _lastPosition;
    private float _height;

    private void MoveToStation()
    {
        if (_gameController is not { } controller || _target is not { } station)
        {
            return;
        }

        BuildPath(controller, station);
        _trail?.SetActive(true);
        // Needed before the first update, which would otherwise take its heading from an old
        // position.
        _lastPosition = Transform.LocalPosition;
        var duration = CalculatePathLength() / Speed;
        Transform.LocalPathTo([.. _path], duration, PathType.CubicBezier, PathSamplesPerSegment)
            .SetEase(Ease.Linear)
            .OnUpdate(OnPathUpdate)
            .OnComplete(OnPathComplete);
    }

    /// <summary>Builds the whole chain for the car where it stands now; exposed for the path's own checks.</summary>
    internal IReadOnlyList<Vector3> BuildPath(GameController controller, Station station)
    {
        // The returned list is this same buffer and changes with the next call, which is why
        // MoveToStation passes the tween a copy.
        _path.Clear();
        _height = Transform.LocalPosition.Y;
        var scene = controller.SceneRect;
        var corners = controller.GetSceneRectVertices();
        var edges = controller.GetSceneWithCarRootIntersection();
        var origin = new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Z);
        var forward = Transform.Forward;
        var hit = GetRaySegmentIntersection(origin, new Vector2(forward.X, forward.Z), corners);
        if (MathExtension.Approximately(hit.Y, scene.YMin))
        {
            AddBottomPath(hit, Transform.Position.X <= 0f, controller, corners, edges, station);
        }
        else if (MathExtension.Approximately(hit.X, scene.XMin) || MathExtension.Approximately(hit.X, scene.XMax))
        {
            // Brings the yaw into 0 to 360: -90 becomes 270, which is above 180 and so means left,
            // while 90 means right.
            var heading = ((Transform.LocalEulerAngles.Y % 360f) + 360f) % 360f;
            AddSidePath(hit, heading > 180f, controller, corners, edges, station);
        }
        else if (MathExtension.Approximately(hit.Y, scene.YMax))
        {
            AddTopPath(hit, station);
        }

        // If no branch matched, this group is the whole path.
        AddEndPath(station);
        return _path;
    }

    /// <summary>The first edge of the scene (left, top, right, bottom) the ray meets; (0, 0) when it meets none.</summary>
    private static Vector2 GetRaySegmentIntersection(Vector2 origin, Vector2 direction, Vector2[] corners)
    {
        // Corners run from bottom left through top left and top right to bottom right, so edge 3
        // wraps round to corner 0.
        for (var i = 0; i < 4; i++)
        {
            if (Utils.GetRaySegmentIntersection(origin, direction, corners[i], corners[(i + 1) % 4]) is { } point)
            {
                return point;
            }
        }

        return Vector2.Zero;
    }

    private void AddBottomPath(Vector2 hit, bool left, GameController controller, Vector2[] corners, Vector2[] edges, Station station)
    {
        var park = controller.CarRootRect;
        // Only an exit below the park needs the turn onto the bottom edge and the run along it;
        // beyond the park's sides the car goes straight into the corner.
        if (park.XMin < hit.X && hit.X < park.XMax)
        {
            // Turning right from a hit at X 2 ends at 2.5, or at the park's right edge if that
            // comes first.
            var p = new Vector2(Math.Min(left ? hit.X - TurnOffset : hit.X + TurnOffset, park.XMax), hit.Y);
            AddBezierPath(Vec2ToVec3(p), Vec2ToVec3(hit));
            AddBezierPath(Vec2ToVec3(edges[left ? 7 : 6]), Vec2ToVec3(p));
        }

        // The corner serves as both control points, which rounds the bend. The edge points come in
        // mirrored pairs: 7, 0, 1, 2 going left and 6, 5, 4, 3 going right.
        AddBezierPath(Vec2ToVec3(edges[left ? 0 : 5]), Vec2ToVec3(corners[left ? 0 : 3]));
        AddSideTurnPath(left, corners, edges, station);
    }

    private void AddSidePath(Vector2 hit, bool left, GameController controller, Vector2[] corners, Vector2[] edges, Station station)
    {
        var scene = controller.SceneRect;
        // The turn ends half a unit further up, but not above the park's top: a hit at 3 with the
        // top at 3.2 ends at 3.2.
        var point = new Vector2(left ? scene.XMin : scene.XMax, Math.Min(hit.Y + TurnOffset, controller.CarRootRect.YMax));
        AddBezierPath(Vec2ToVec3(point), Vec2ToVec3(hit));
        AddSideTurnPath(left, corners, edges, station);
    }

    private void AddSideTurnPath(bool left, Vector2[] corners, Vector2[] edges, Station station)
    {
        var up = Vec2ToVec3(edges[left ? 1 : 4]);
        // Control points halfway between the two ends make this segment a straight line.
        AddBezierPath(up, (up + LastEnd()) / 2f);
        AddBezierPath(Vec2ToVec3(edges[left ? 2 : 3]), Vec2ToVec3(corners[left ? 1 : 2]));
        var turn = left ? station.LeftTurnPosition : station.RightTurnPosition;
        AddBezierPath(turn, (turn + LastEnd()) / 2f);
    }

    private void AddTopPath(Vector2 hit, Station station)
    {
        var turn = hit.X < station.MidTurnPosition.X ? station.LeftTurnPosition
            : hit.X > station.MidTurnPosition.X ? station.RightTurnPosition
            : station.MidTurnPosition;
        AddBezierPath(turn, Vec2ToVec3(hit));
    }

    private void AddEndPath(Station station)
    {
        var parent = SceneObject.Parent?.Transform;
        var end = parent is null ? station.Transform.Position : parent.InverseTransformPoint(station.Transform.Position);
        end.Y = _height;
        var forward = Vector3.Normalize(station.Transform.Forward);
        _path.Add(end);
        _path.Add(station.MidTurnPosition);
        // The last control point lies one unit behind the end, so the car arrives moving along the
        // station's forward direction.
        _path.Add(end - forward);
    }

    private void AddBezierPath(Vector3 end, Vector3 control)
    {
        _path.Add(end);
        _path.Add(control);
        _path.Add(control);
    }

    /// <summary>
    /// Each group stores its end point first, so the latest end is third from the back; with no
    /// group yet, the car's own position is the start.
    /// </summary>
    private Vector3 LastEnd() => _path.Count >= 3 ? _path[^3] : Transform.LocalPosition;

    private Vector3 Vec2ToVec3(Vector2 p) => new(p.X, _height, p.Y);

    /// <summary>Length of the control polygon from where the car stands, the speed's measure of the trip.</summary>
    internal float CalculatePathLength()
    {
        // Distances are added in stored order, each end point before its controls: a group from 0
        // to 10 with both controls at 5 counts 10 + 5 + 0 = 15. The trip's duration rests on this
        // sum, so reordering the points changes it.
        var length = 0f;
        var previous = Transform.Position;
        foreach (var point in _path)
        {
            length += Vector3.Distance(previous, point);
            previous = point;
        }

        return length;
    }

    private void OnPathUpdate()
    {
        var position = Transform.LocalPosition;
        var motion = position - _lastPosition;
        motion.Y = 0f;
        // Steps shorter than 0.0001 units give no reliable heading, so the car keeps its rotation.
        // Motion along +Z gives yaw 0, along +X 90.
        if (motion.LengthSquared() > 1e-8f)
        {
            Transform.LocalRotation = YRotation(MathF.Atan2(motion.X, motion.Z) * (180f / MathF.PI));
        }

        _lastPosition = position;
        if (!_isOnRoad && _gameController is { } controller && Transform.Position.Z >= controller.SceneRect.YMax)
        {
            OnCarOnRoad();
        }
    }

    private void OnCarOnRoad()
    {
        _isOnRoad = true;
        _car1?.SetActive(false);
        _car2?.SetActive(true);
    }

    private void OnPathComplete()
    {
        _trail?.SetActive(false);
        Managers.Audio?.FadeOutLoopAudio(BackOffSeconds, SceneObject, () => Managers.Audio?.StopAudio(SceneObject));
        if (_target is { } station)
        {
            Transform.LocalRotation = station.Transform.LocalRotation;
        }

        SceneObject.Find("Shadow")?.Layer = PhysicsLayers.NameToLayer(DefaultLayerName);
        _car2?.Layer = PhysicsLayers.NameToLayer(DefaultLayerName);

        // Covers a path that finished without an update past the scene's top edge, so a parked car
        // shows the road model either way.
        if (!_isOnRoad)
        {
            OnCarOnRoad();
        }

        // Listeners run before the state becomes InStation, and a state they set on this car would
        // be overwritten by the next line.
        OnCarArrive?.Invoke(this);
        State = CarState.InStation;
    }
}
