using Framework;
using Platform;

namespace Korvo.UI;

/// <summary>Describes one dialog of the catalogue: its component class, its id and the template spawned for it.</summary>
[Serializable]
public sealed class ModalDialogData
{
    [SerializeField] ClassReference? modelType;
    [SerializeField] DialogId id;
    [SerializeField] GameObject? modalTemplate;

    public ModalDialogData()
    {
    }

    public ModalDialogData(Type? modelType, DialogId id, GameObject? modalTemplate)
    {
        this.modelType = new ClassReference(modelType);
        this.id = id;
        this.modalTemplate = modalTemplate;
    }

    public Type? ModelType => modelType?.Type;

    public DialogId Id => id;

    public GameObject? ModalTemplate => modalTemplate;
}
