using System.Numerics;
using SchoolLife.Game.Menus;
using SchoolLife.Game.Meta;
using SchoolLife.Game.Results;
using SchoolLife.Game.Sound;
using SchoolLife.Game.Story;
using SchoolLife.Game.World;

namespace SchoolLife.Game.World;

/// <summary>A named place in the town: a position on the ground and a heading (degrees about Y, 0 faces +Z).</summary>
public sealed record TownPoint(string Name, Vector3 Position, float Heading = 0f)
{
    /// <summary>The rotation that faces along <see cref="Heading"/>.</summary>
    public Quaternion Rotation => Quaternion.CreateFromAxisAngle(Vector3.UnitY, Heading * MathF.PI / 180f);

    /// <summary>Distance on the ground (ignoring height) to a world position.</summary>
    public float FlatDistanceTo(Vector3 p) => new Vector2(p.X - Position.X, p.Z - Position.Z).Length();
}
