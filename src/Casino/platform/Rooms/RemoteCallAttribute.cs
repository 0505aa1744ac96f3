namespace Casino.Platform.Rooms;

/// <summary>
/// Marks a component method that other members may run by name through a <see cref="NetworkView"/>.
/// Unmarked methods are never run by a remote call, whatever name a peer sends.
/// </summary>
[AttributeUsage(AttributeTargets.Method, Inherited = true)]
public sealed class RemoteCallAttribute : Attribute;
