namespace Framework;

/// <summary>Ids of the modal dialogs; a dialog is found by its class and one of these.</summary>
public enum DialogId
{
    GenericOk = 0,
    GenericYesNo = 1,
    GenericAutoHide = 2,
    GenericSliderValue = 3,
    RequestRetry = 100,
    PatchNotes = 200,
    Rate = 300,
    GenericOkNoTitle = 400,
    Hint = 500,
    GDPR = 600,
    CCPA = 700,
    InGameInterstitial = 800,
}
