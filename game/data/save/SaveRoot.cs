using System.Reflection;
using Korvo.SaveLoad;

namespace SaveLoad;

/// <summary>The root of save version 0: one player record.</summary>
public class SaveRoot : ISaveRoot
{
    public PlayerSave PlayerSave = new();

    public int SaveRootVersion => 0;

    /// <summary>Every public field that came back empty gets a fresh record of its type.</summary>
    public void FixNullSaveContainers()
    {
        foreach (var field in GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if (field.GetValue(this) is not null || field.FieldType.GetConstructor(Type.EmptyTypes) is null) continue;
            field.SetValue(this, Activator.CreateInstance(field.FieldType));
        }
    }
}
