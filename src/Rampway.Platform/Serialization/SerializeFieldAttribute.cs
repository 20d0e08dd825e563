namespace Rampway.Platform;

/// <summary>Marks a non-public field as saved in templates and copied by cloning.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class SerializeFieldAttribute : Attribute;

/// <summary>A public field that code uses but level authors are not offered for editing.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class HideInInspectorAttribute : Attribute;
