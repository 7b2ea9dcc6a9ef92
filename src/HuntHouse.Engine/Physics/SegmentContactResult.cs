using System.Numerics;

namespace HuntHouse.Engine.Physics;

/// <summary>Nearest approach of a segment to a shape (see <see cref="ShapeMath.SegmentContact"/>).</summary>
public readonly record struct SegmentContactResult(float Distance, Vector3 Normal, Vector3 PointOnShape, Vector3 PointOnSegment);
