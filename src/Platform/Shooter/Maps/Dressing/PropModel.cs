using System.Numerics;
using StrikeStories.Platform.Engine.Graphics;
using StrikeStories.Platform.Engine.Rendering;

namespace StrikeStories.Platform.Shooter.Maps.Dressing;

/// <summary>
/// One shape of a prop in the prop's own space: +Y up, +Z its front (for a prop on a wall, away from the
/// wall). <see cref="Turn"/> is in degrees about X, Y and Z; a painted part takes the colour the placement gives.
/// </summary>
public sealed record PropPart(Primitive Shape, Vector3 At, Vector3 Size, Color Color, Vector3 Turn = default, bool Unlit = false, bool Painted = false);

/// <summary>An object that is only drawn (a palm, a pine, a car, a lamp), made of a few primitives and placed as a whole.</summary>
public sealed record PropModel(string Name, IReadOnlyList<PropPart> Parts);
