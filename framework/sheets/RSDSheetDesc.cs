using Platform;

namespace Korvo.Sheet;

/// <summary>
/// One sheet of a data asset: its name, the row class, how it is read and its field names.
/// The row class is either given in code or, for an authored descriptor, named by its full type
/// name and found only among the types registered with the engine's component registry.
/// </summary>
[Serializable]
public sealed class RSDSheetDesc
{
    [SerializeField] string _sheetName = "";
    [SerializeField] string _targetClass = "";
    [SerializeField] Dimension _majorDimension = Dimension.Rows;
    [SerializeField] string[] _fieldNames = [];

    [NonSerialized] Type? _targetType;

    public RSDSheetDesc()
    {
    }

    public RSDSheetDesc(string sheetName, Type targetType, Dimension majorDimension = Dimension.Rows, params string[] fieldNames)
    {
        _sheetName = sheetName;
        _targetType = targetType;
        _targetClass = targetType.FullName ?? targetType.Name;
        _majorDimension = majorDimension;
        _fieldNames = fieldNames;
    }

    /// <summary>An authored descriptor that names its row class.</summary>
    public RSDSheetDesc(string sheetName, string targetClass, Dimension majorDimension = Dimension.Rows, params string[] fieldNames)
    {
        _sheetName = sheetName;
        _targetClass = targetClass;
        _majorDimension = majorDimension;
        _fieldNames = fieldNames;
    }

    public string SheetName => _sheetName;

    public string TargetClass => _targetClass;

    public Dimension MajorDimension => _majorDimension;

    public string[] FieldNames
    {
        get => _fieldNames;
        set => _fieldNames = value ?? [];
    }

    /// <summary>The row class, or null when it cannot be resolved.</summary>
    public Type? ResolveType()
    {
        if (_targetType is not null) return _targetType;
        if (string.IsNullOrEmpty(_targetClass) || !Engine.HasCurrent) return null;
        var registry = Engine.Current.Components;
        var shortName = _targetClass[(_targetClass.LastIndexOf('.') + 1)..];
        foreach (var name in new[] { _targetClass, shortName })
        {
            if (registry.TryGet(name, out var type) && (type.FullName == _targetClass || type.Name == _targetClass))
                return _targetType = type;
        }
        return null;
    }
}
