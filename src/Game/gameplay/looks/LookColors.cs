/*
 * Holds one material object per fixed colour, created when the class is first used and then shared
 * by the look builders. Changing a property of one at run time therefore shows on every part that
 * uses it.
 */
using Zib.Engine.Mathematics;
using Zib.Engine.Rendering;

namespace Zib;

/// <summary>The shared materials of the play field's fixed parts; each is one object so batches stay whole.</summary>
public static class LookColors
{
    public static readonly Material Outline = new("Outline", Color.FromBytes(38, 36, 52));
    public static readonly Material Tyre = new("Tyre", Color.FromBytes(44, 44, 52));
    public static readonly Material Glass = new("Glass", Color.FromBytes(70, 96, 130));
    public static readonly Material White = new("White", Color.FromBytes(250, 250, 252));
    public static readonly Material Seat = new("Seat", Color.FromBytes(236, 230, 220));
    /// <summary>
    /// The picture is white and only its alpha fades, so the dark tone comes from this colour.
    /// Reading it here makes GameMeshes initialise first, so GameMeshes must not depend on this
    /// class in its own static fields.
    /// </summary>
    public static readonly Material Shadow = new("Shadow", new Color(0.05f, 0.05f, 0.12f, 0.38f)) { Texture = GameMeshes.Shadow };
    public static readonly Material Streak = new("Streak", new Color(1f, 1f, 1f, 0.45f));
    /// <summary>
    /// The starting material of normal cars and of passenger figures.
    /// </summary>
    public static readonly Material Hidden = new("Hidden", Color.FromBytes(150, 156, 168));
    public static readonly Material BusinessBody = new("Business", Color.FromBytes(48, 48, 60));
    public static readonly Material Gold = new("Gold", Color.FromBytes(246, 196, 64));
    public static readonly Material AmbulanceRed = new("Ambulance Red", Color.FromBytes(226, 52, 52));
    public static readonly Material SirenBlue = new("Siren Blue", Color.FromBytes(52, 120, 236));
    public static readonly Material FireRed = new("Fire Red", Color.FromBytes(214, 40, 36));
    public static readonly Material Steel = new("Steel", Color.FromBytes(200, 206, 214));
}
