using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Framework;
using Korvo.Pooling;
using Korvo.Services;
using Platform;
using Platform.Logging;

namespace Korvo.UI;

/// <summary>
/// Spawns modal dialogs by (dialog class, dialog id) from its catalogue through the pool service and
/// tracks the dialogs on screen from their spawn until they start hiding.
/// </summary>
public sealed partial class DialogManager : Component, IService
{
    public ModalDialogData[] modalDialogData = [];

    Dictionary<Type, List<ModalDialogData>> modalLookup = new();
    List<BaseModalDialog> currentShowDialogs = new();

    /// <summary>The dialogs spawned and not yet hiding, in spawn order.</summary>
    public IReadOnlyList<BaseModalDialog> CurrentShowDialogs
    {
        get
        {
            Prune();
            return currentShowDialogs;
        }
    }

    /// <summary>Builds the catalogue lookup; several ids may share a class, and the first descriptor of an id wins.</summary>
    public void Initialize()
    {
        modalLookup = new Dictionary<Type, List<ModalDialogData>>();
        currentShowDialogs = new List<BaseModalDialog>();
        for (var i = 0; i < modalDialogData.Length; i++)
        {
            var data = modalDialogData[i];
            if (data?.ModelType is not { } type)
            {
                Log.Warning($"Modal Dialog Data at index {i} has no dialog class; skipped");
                continue;
            }
            if (!modalLookup.TryGetValue(type, out var list)) modalLookup[type] = list = new List<ModalDialogData>();
            list.Add(data);
        }
    }

    public bool TryShowModalDialog<T>(DialogId dialogId, [NotNullWhen(true)] out T? dialog) where T : BaseModalDialog
    {
        if (!TryShowModalDialogDelayShow(dialogId, out dialog)) return false;
        dialog.Show();
        return true;
    }

    /// <summary>As <see cref="TryShowModalDialog{T}"/>, but false while a dialog of exactly class T with that id is tracked.</summary>
    public bool TryShowModalDialogOnce<T>(DialogId dialogId, [NotNullWhen(true)] out T? dialog) where T : BaseModalDialog
    {
        dialog = null;
        if (IsShowingDialogType<T>(dialogId)) return false;
        return TryShowModalDialog(dialogId, out dialog);
    }

    /// <summary>Spawns and tracks the dialog without showing it; the caller calls <see cref="BaseModalDialog.Show"/>.</summary>
    public bool TryShowModalDialogDelayShow<T>(DialogId dialogId, [NotNullWhen(true)] out T? dialog) where T : BaseModalDialog
    {
        dialog = null;
        var data = FindDialogData<T>(dialogId);
        if (data is null)
        {
            Log.Error("No Modal Dialog Data with Id" + dialogId);
            return false;
        }
        if (data.ModalTemplate is not { } template)
        {
            Log.Error($"Modal Dialog Data {dialogId} of {typeof(T).FullName} has no template");
            return false;
        }
        var pool = InternalPoolService.Resolve();
        var spawned = pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        if (spawned is null) return false;
        dialog = spawned.GetComponent<T>();
        if (dialog is null)
        {
            Log.Error($"Modal Dialog template '{template.Name}' has no {typeof(T).FullName}");
            pool.Despawn(spawned);
            return false;
        }
        dialog.DialogId = (int)dialogId;
        currentShowDialogs.Add(dialog);
        dialog.OnHiding += OnDialogHiding;
        return true;
    }

    /// <summary>True when a tracked dialog has that id and exactly class T.</summary>
    public bool IsShowingDialogType<T>(DialogId dialogId) where T : BaseModalDialog
    {
        Prune();
        foreach (var d in currentShowDialogs)
            if (d.DialogId == (int)dialogId && d.GetType() == typeof(T)) return true;
        return false;
    }

    /// <summary>Preloads copies of the dialog's template in the pool service.</summary>
    public void PoolDialog<T>(DialogId dialogId, int amount) where T : BaseModalDialog
    {
        var data = FindDialogData<T>(dialogId);
        if (data?.ModalTemplate is not { } template)
        {
            Log.Error("No Modal Dialog Data with Id" + dialogId);
            return;
        }
        InternalPoolService.Resolve().Preload(template, amount);
    }

    ModalDialogData? FindDialogData<T>(DialogId dialogId)
    {
        if (!modalLookup.TryGetValue(typeof(T), out var list))
        {
            Log.Error("Modal Dialog Type does not exist " + typeof(T).FullName);
            return null;
        }
        return list.Find(d => d.Id == dialogId);
    }

    void OnDialogHiding(BaseModalDialog dialog)
    {
        dialog.OnHiding -= OnDialogHiding;
        currentShowDialogs.Remove(dialog);
    }

    // A dialog destroyed without hiding (its scene was unloaded) is no longer on screen.
    void Prune() => currentShowDialogs.RemoveAll(d => d.IsDestroyed);
}
