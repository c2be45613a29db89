namespace NogginRun.Bench;

using System.Numerics;

/// <summary>One quad of a recorded frame, resolved to a texture and its corners, for plain Raylib to replay.</summary>
internal readonly record struct ReplayQuad(uint Texture, Vector3 P0, Vector3 P1, Vector3 P2, Vector3 P3, Vector2 T0, Vector2 T1, Vector2 T2, Vector2 T3, Raylib_cs.Color Color);
