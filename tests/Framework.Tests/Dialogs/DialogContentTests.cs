/*
 * Checks the stock dialog templates and their art as the game loads them. One test instantiates
 * each template by address and inspects its canvas, dimming layer, wired references, sprites and
 * fonts. Another shows dialogs through the manager's catalogue, and the last loads the picture
 * files from the content folder. The tests share the engine, manager and log held by DialogWorld,
 * and each ends by requiring an empty error log, because a failed load may only be logged.
 */
using System.Numerics;
using System.Reflection;
using Korvo.UI;
using Platform;
using Platform.Logging;
using Platform.Rendering;
using Platform.UI;

namespace Framework.Tests.Dialogs;

public class DialogContentTests : IDisposable
{
    readonly DialogWorld _w = new();

    public void Dispose() => _w.Dispose();

    /// <summary>
    /// Pairs each address with the class expected on it. NotificationOkDialog appears twice because
    /// its titled and untitled templates use the same class.
    /// </summary>
    public static TheoryData<string, Type> Templates => new()
    {
        { "Dialogs/YesNoDialog", typeof(YesNoDialog) },
        { "Dialogs/NotificationOkDialog", typeof(NotificationOkDialog) },
        { "Dialogs/NotificationOkNoTitleDialog", typeof(NotificationOkDialog) },
        { "Dialogs/AutoHideNotificationDialog", typeof(AutoHideNotificationDialog) },
        { "Dialogs/PlayAgainDialog", typeof(PlayAgainDialog) },
        { "Dialogs/InputDialog", typeof(InputDialog) },
        { "Dialogs/RateDialog", typeof(RateDialog) },
    };

    [Theory]
    [MemberData(nameof(Templates))]
    public void Every_stock_template_is_a_full_screen_dimmed_canvas_with_its_dialog_wired_and_its_art_found(string address, Type dialogType)
    {
        var copy = _w.Engine.Templates.Instantiate(address);

        var dialog = (BaseModalDialog)copy.GetComponent(dialogType)!;
        Assert.NotNull(dialog);
        var canvas = copy.GetComponent<Canvas>()!;
        Assert.True(canvas.isRootCanvas);
        Assert.Equal(100, canvas.sortingOrder);
        var dim = copy.GetComponentsInChildren<Image>().First(i => i.Name == "Dim");
        // Anchors from zero to one stretch the layer over its whole parent, so the dimming follows
        // any screen size.
        Assert.True(dim.rectTransform!.AnchorMin == Vector2.Zero && dim.rectTransform.AnchorMax == Vector2.One);
        Assert.True(dim.color.A > 0f);

        // Every reference the dialog declares is set (the OK notice without title has none to set).
        var missing = SerializedFieldsOf(dialog)
            .Where(f => f.GetValue(dialog) is null && !(f.Name == "titleText" && address.EndsWith("NoTitleDialog", StringComparison.Ordinal)) && f.Name != "skeletonLevel")
            .Select(f => f.Name);
        Assert.Empty(missing);
        // Passing true includes inactive children, so art on parts that start hidden is checked
        // too.
        foreach (var image in copy.GetComponentsInChildren<Image>(true))
        {
            // The dimming layer needs no sprite; its colour was checked above.
            if (image.Name == "Dim") continue;
            Assert.NotNull(image.sprite);
            // A sliced image takes its fixed edges from the sprite's border, so a border of zero
            // would stretch the corners with the rest.
            if (image.type == ImageType.Sliced) Assert.NotEqual(Vector4.Zero, image.sprite!.Border);
        }
        foreach (var text in copy.GetComponentsInChildren<Text>(true)) Assert.Equal("DejaVuSans", text.font?.Address);
        Assert.Empty(_w.Host.Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void The_game_catalogue_serves_each_of_its_classes_and_ids()
    {
        var shown = new List<BaseModalDialog>();
        // Collects the dialogs in the order shown, which the sorting check below depends on.
        void Show<T>(Framework.DialogId id) where T : BaseModalDialog => shown.Add(_w.Show<T>(id));

        Show<YesNoDialog>(Framework.DialogId.GenericYesNo);
        Show<YesNoDialog>(Framework.DialogId.RequestRetry);
        Show<AutoHideNotificationDialog>(Framework.DialogId.GenericAutoHide);
        Show<RateDialog>(Framework.DialogId.Rate);
        Show<NotificationOkDialog>(Framework.DialogId.GenericOk);
        Show<NotificationOkDialog>(Framework.DialogId.GenericOkNoTitle);
        Show<NotificationOkDialog>(Framework.DialogId.Hint);
        Show<NotificationOkDialog>(Framework.DialogId.InGameInterstitial);
        Show<PlayAgainDialog>(Framework.DialogId.GenericYesNo);
        Show<InputDialog>(Framework.DialogId.GenericOk);

        // Nothing is hidden in between, so the ten dialogs stack one above the other: the
        // template's order of 100 plus a counter running from 1 to 10 gives 101 to 110.
        Assert.Equal(Enumerable.Range(101, 10), shown.Select(d => d.GetComponent<Canvas>()!.sortingOrder));
        Assert.Empty(_w.Host.Logs.Messages(LogLevel.Error));
    }

    [Fact]
    public void The_dialog_art_is_small_and_sliced_pictures_draw_at_one_canvas_unit_per_pixel()
    {
        var art = Path.Combine(TestSupport.RepositoryPaths.Content, "art", "Dialogs");
        foreach (var file in Directory.GetFiles(art, "*.png"))
        {
            Assert.True(new FileInfo(file).Length < 16 * 1024, $"{Path.GetFileName(file)} is too large");
            var sprite = _w.Engine.Graphics.Assets.LoadSprite("Dialogs/" + Path.GetFileNameWithoutExtension(file))!;
            // The border of a sliced picture is measured in pixels, so another density would draw
            // its corners at a different size on the canvas.
            Assert.Equal(Sprite.DefaultPixelsPerUnit, sprite.PixelsPerUnit);
            Assert.True(sprite.Rect.Width <= 160 && sprite.Rect.Height <= 160);
        }
        Assert.Empty(_w.Host.Logs.Messages(LogLevel.Error));
    }

    /// <summary>
    /// Leaves out value types, which are never null when boxed here, and strings, so a null among
    /// the remaining fields means a reference that was not wired.
    /// </summary>
    static IEnumerable<FieldInfo> SerializedFieldsOf(BaseModalDialog dialog) =>
        Platform.Templates.SerializedFields.Of(dialog.GetType()).Where(f => !f.FieldType.IsValueType && f.FieldType != typeof(string));
}
