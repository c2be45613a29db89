namespace NogginRun.Game.Enemies;

using System.Numerics;
using NogginRun.Platform.Animation;
using NogginRun.Platform.Core;

/// <summary>
/// The scene's spare projectiles, by template. Soldiers fire all round long; a shot that leaves or
/// has finished its hit goes back here hidden, and the next shot of the same template takes it
/// instead of building a new object tree. The pool empties with its scene.
/// </summary>
public sealed class ProjectilePool : WorldSystem
{
    private const int SpareCapacity = 64;
    private readonly Dictionary<Template, Stack<ProjectileBase>> free = new();
    private readonly Dictionary<Template, int> made = new();

    /// <summary>A projectile of <paramref name="template"/> at <paramref name="position"/>, unturned and as the template made it.</summary>
    public ProjectileBase? Take(Template template, Vector3 position)
    {
        if (free.TryGetValue(template, out var stack))
        {
            while (stack.Count > 0)
            {
                var spare = stack.Pop();
                if (!spare.IsAlive()) continue;
                spare.Transform.Position = position;
                spare.Transform.Rotation = Quaternion.Identity;
                spare.Renew();
                return spare;
            }
        }
        // The spare stack is made (and kept ahead of the shots alive) on a spawn, a frame that
        // allocates anyway, so handing a shot back later never grows it.
        if (stack is null) free[template] = stack = new Stack<ProjectileBase>(SpareCapacity);
        int count = made.GetValueOrDefault(template) + 1;
        made[template] = count;
        stack.EnsureCapacity(count);
        var go = World.Spawn(template, position, Quaternion.Identity);
        var projectile = go.GetComponent<ProjectileBase>();
        projectile?.Adopt(this, template);
        return projectile;
    }

    /// <summary>
    /// Builds <paramref name="count"/> more spare shots of <paramref name="template"/> ahead, while a
    /// scene wakes (not inside a batch): each wakes as a spawned shot does and goes back at once,
    /// switched off, as a shot that has left the field does. Taking one later renews it as any
    /// returned shot is renewed.
    /// </summary>
    public void Prewarm(Template template, int count)
    {
        if (count <= 0) return;
        if (!free.TryGetValue(template, out var stack)) free[template] = stack = new Stack<ProjectileBase>(SpareCapacity);
        int total = made.GetValueOrDefault(template);
        stack.EnsureCapacity(total + count);
        for (int i = 0; i < count; i++)
        {
            var go = World.Spawn(template, Vector3.Zero, Quaternion.Identity);
            var projectile = go.GetComponent<ProjectileBase>();
            if (projectile is null)
            {
                World.Destroy(go);
                return;
            }
            projectile.Adopt(this, template);
            made[template] = ++total;
            // Its animators find their parts now, as they would on the shot's first frame.
            foreach (var animator in go.GetComponentsInChildren<Animator>()) animator.Rebind();
            go.SetActive(false);
            stack.Push(projectile);
        }
    }

    internal void Return(ProjectileBase projectile, Template template)
    {
        if (!free.TryGetValue(template, out var stack)) free[template] = stack = new Stack<ProjectileBase>();
        stack.Push(projectile);
    }

    public int SpareCount(Template template) => free.TryGetValue(template, out var s) ? s.Count : 0;

    public override void OnSceneUnloading()
    {
        free.Clear();
        made.Clear();
    }
}
