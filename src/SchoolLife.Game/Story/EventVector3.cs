using System.Numerics;
using SchoolLife.Platform.Events;

namespace SchoolLife.Game.Story;

/// <summary>An event list whose calls receive one 3D vector.</summary>
public sealed class EventVector3 : GameEvent<Vector3>
{
}
