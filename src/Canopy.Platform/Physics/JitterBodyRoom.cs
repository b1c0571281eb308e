using System.Reflection;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Canopy.Platform;

/// <summary>
/// Gives a new Jitter body room for its first contacts and shapes when it is made (at load), not at
/// its first touch in play or when a parked body is taken by an object of more colliders. Jitter
/// 2.13 starts every body's contact set and connection list empty and its shape list at one, and
/// offers no way to size them, so this reaches those three fields by name, looked up once. If an
/// upgrade of Jitter renames them or changes their types, it does nothing and bodies grow their
/// lists as Jitter does by itself (<c>JitterPrimerTests</c> fails then, to say so).
/// </summary>
internal static class JitterBodyRoom
{
    /// <summary>Contacts, connections and shapes a body holds without growing: a shot on a wall, a crate on the ground between two others, a hull of four boxes.</summary>
    public const int Room = 4;

    private static readonly FieldInfo? ContactsField = Find("InternalContacts", typeof(HashSet<Arbiter>));
    private static readonly FieldInfo? ConnectionsField = Find("InternalConnections", typeof(List<JitterBody>));
    private static readonly FieldInfo? ShapesField = Find("InternalShapes", typeof(List<RigidBodyShape>));

    /// <summary>Whether this version of Jitter has the three fields as expected.</summary>
    public static bool Available => ContactsField is not null && ConnectionsField is not null && ShapesField is not null;

    public static void Make(JitterBody body)
    {
        if (!Available) return;
        (ContactsField!.GetValue(body) as HashSet<Arbiter>)?.EnsureCapacity(Room);
        (ConnectionsField!.GetValue(body) as List<JitterBody>)?.EnsureCapacity(Room);
        (ShapesField!.GetValue(body) as List<RigidBodyShape>)?.EnsureCapacity(Room);
    }

    private static FieldInfo? Find(string name, Type type)
    {
        var field = typeof(JitterBody).GetField(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return field is not null && field.FieldType == type ? field : null;
    }
}
