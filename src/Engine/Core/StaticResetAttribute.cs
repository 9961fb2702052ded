namespace Engine;

/// <summary>
/// Marks a parameterless static method that puts a type's static state back to its initial values.
/// Hosts call every such method at start, so one process can run many independent sessions (tests).
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false)]
public sealed class StaticResetAttribute : Attribute
{
}
