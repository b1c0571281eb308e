namespace Canopy.Platform;

/// <summary>
/// Marks a component field as runtime state: a spawned copy starts with the field's default
/// instead of the template's value (engine handles, caches, per-instance bookkeeping).
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute;
