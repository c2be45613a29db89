/*
 * Finds out by reflection which hooks a behaviour type overrides and answers them as a set of
 * flags. HookTable.For takes the answer from a table shared by the whole process, or tests each
 * hook name through Overrides and stores the result, so a type is reflected over once.
 */
namespace NogginRun.Platform.Core;

using System.Reflection;

/// <summary>Which per-frame hooks a behaviour type overrides, so the world only calls the ones that do work.</summary>
[Flags]
internal enum Hooks
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
    Focus = 8,
    /// <summary>Any of the trigger or collision enter/exit hooks: the object hears its contacts.</summary>
    Contacts = 16,
}

internal static class HookTable
{
    private static readonly Dictionary<Type, Hooks> cache = new();
    private static readonly object gate = new();

    public static Hooks For(Type type)
    {
        // Held over both lookup and fill, because a Dictionary may not be read while another
        // thread writes to it.
        lock (gate)
        {
            if (cache.TryGetValue(type, out var hooks)) return hooks;
            hooks = Hooks.None;
            if (Overrides(type, nameof(Behaviour.Update))) hooks |= Hooks.Update;
            if (Overrides(type, nameof(Behaviour.LateUpdate))) hooks |= Hooks.LateUpdate;
            if (Overrides(type, nameof(Behaviour.FixedUpdate))) hooks |= Hooks.FixedUpdate;
            if (Overrides(type, nameof(Behaviour.OnApplicationFocus))) hooks |= Hooks.Focus;
            if (Overrides(type, nameof(Behaviour.OnTriggerEnter2D)) || Overrides(type, nameof(Behaviour.OnTriggerExit2D))
                || Overrides(type, nameof(Behaviour.OnCollisionEnter2D)) || Overrides(type, nameof(Behaviour.OnCollisionExit2D)))
                hooks |= Hooks.Contacts;
            cache[type] = hooks;
            return hooks;
        }
    }

    private static bool Overrides(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        // GetBaseDefinition leads back to where a virtual method was first declared, so a method
        // that only shares the hook's name is passed over.
        var method = type.GetMethods(flags).FirstOrDefault(m => m.Name == name && m.GetBaseDefinition().DeclaringType == typeof(Behaviour));
        // An override inherited from a class between the type and Behaviour counts too.
        return method is not null && method.DeclaringType != typeof(Behaviour);
    }
}
