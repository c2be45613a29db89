using System.Numerics;
using NogginRun.Platform.Rendering.Art;

namespace NogginRun.Game.Content.Art;

/// <summary>
/// One part of a figure assembled from sprites: where its pivot sits relative to the figure's root (world
/// units, y up) and its sorting order within the figure (higher draws in front). Positions come from the
/// parts' attach points, so moving an attach point in a recipe moves the part.
/// </summary>
public sealed record RigPart(string Name, SpriteId Sprite, Vector2 Position, int Order, float RotationDegrees = 0f);

/// <summary>
/// A placed sprite of a scene: position in world units (depth z grows away from the camera), scale, and
/// sorting order for pieces at the same depth.
/// </summary>
public sealed record Placement(SpriteId Sprite, Vector3 Position, Vector2 Scale, int Order = 0);
