namespace Zib.LevelBuilder;

/// <summary>
/// The game's blocking test of one pair read in double arithmetic: the same rule (the other car's centre
/// within 90 degrees of the front, then either side's forward line through its footprint) with corners and
/// angles of other rounding. Where a pair sits on the rule's edge, as a car directly ahead in the same lane
/// does with both side lines along its sides, this reading and the game's can part.
/// </summary>
public static class DoubleReading
{
    private const double DegToRad = Math.PI / 180;

    public static bool IsBlockedBy(CarInfo car, CarInfo other)
    {
        var (sin, cos) = Math.SinCos(car.Location.RotationY * DegToRad);
        var (dx, dy) = (other.Location.Position.X - (double)car.Location.Position.X, other.Location.Position.Y - (double)car.Location.Position.Y);
        var distance = Math.Sqrt((dx * dx) + (dy * dy));
        if (distance > 1e-5 && Math.Acos(Math.Clamp(((sin * dx) + (cos * dy)) / distance, -1, 1)) / DegToRad > 90)
        {
            return false;
        }

        var v = Corners(car);
        var o = Corners(other);
        return WithinAngle(v[0], (v[1].X - v[0].X, v[1].Y - v[0].Y), o) || WithinAngle(v[2], (v[2].X - v[3].X, v[2].Y - v[3].Y), o);
    }

    private static (double X, double Y)[] Corners(CarInfo car)
    {
        var (sin, cos) = Math.SinCos(car.Location.RotationY * DegToRad);
        var (w, l) = (car.Width / 2.0, car.Length / 2.0);
        (double X, double Y) At(double x, double y) =>
            (car.Location.Position.X + (x * cos) + (y * sin), car.Location.Position.Y - (x * sin) + (y * cos));
        return [At(-w, -l), At(-w, l), At(w, l), At(w, -l)];
    }

    private static bool WithinAngle((double X, double Y) origin, (double X, double Y) direction, (double X, double Y)[] corners)
    {
        var a = Angle(direction.X, direction.Y);
        var angles = corners.Select(c => Angle(c.X - origin.X, c.Y - origin.Y)).ToList();
        var (lo, hi) = (angles.Min(), angles.Max());
        if (hi - lo <= Math.PI)
        {
            return lo <= a && a <= hi;
        }

        // Corners on both sides of the ±π seam: the span runs the short way round it.
        hi = angles.Where(t => t > 0).DefaultIfEmpty(hi).Min();
        lo = angles.Where(t => t < 0).DefaultIfEmpty(lo).Max();
        return a > hi || a < lo;
    }

    private static double Angle(double x, double y)
    {
        var length = Math.Sqrt((x * x) + (y * y));
        return length > 1e-5 ? Math.Atan2(y / length, x / length) : 0;
    }
}
