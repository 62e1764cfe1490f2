namespace Korvo.Sheet;

/// <summary>Marks a plain record class whose members are filled from sheet rows.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Struct, Inherited = false)]
public sealed class RSDObject : Attribute
{
}
