namespace Coachline.Engine.Core;

/// <summary>
/// Marks an operation that scene bindings call (an event list, a button) and that no code may call: finding
/// no caller in the code does not make it dead. Keep it, with its name, while a scene or template can bind it.
/// </summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class SceneEntryPointAttribute : Attribute;
