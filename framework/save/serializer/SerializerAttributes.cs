namespace Ombrix.Framework.Serializer;

/// <summary>Marks a class whose binary code is generated.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, Inherited = false)]
public sealed class SerializerBinaryAttribute : Attribute;

/// <summary>Marks a class whose generated code also saves to and reads from files.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, Inherited = false)]
public sealed class SBFileReadWriteAttribute : Attribute;

/// <summary>Puts a class in a named generation group.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, Inherited = false)]
public class SBGroupAttribute(string rGroupName) : Attribute
{
    public string GroupName { get; } = rGroupName;
}

/// <summary>A group marker that derived classes inherit.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, Inherited = true)]
public sealed class SBGroupIneritedAttribute(string rGroupName) : SBGroupAttribute(rGroupName);

/// <summary>A public member that is not serialized.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SBIgnoreAttribute : Attribute;

/// <summary>A non-public instance member that is serialized.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SBEnableAttribute : Attribute;

/// <summary>A member written in the dynamic form, with its run-time class name.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SBDynamicAttribute : Attribute;
