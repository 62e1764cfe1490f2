using System.Globalization;
using Platform;
using Platform.Rendering;
using Platform.UI;

namespace Games;

/// <summary>One level marker on a world: a picture by the level's state and its number.</summary>
public class LevelView : Component, IPointerClickHandler
{
    public Image? levelStateImage;
    public Text? levelOrderText;
    public Sprite? lockSprite;
    public Sprite? completeSprite;
    public Sprite? skipSprite;

    public int WorldOrder { get; private set; }

    public int LevelOrder { get; private set; }

    public string LevelId { get; private set; } = "";

    public LevelState State { get; private set; } = LevelState.Lock;

    public void SetOrderText(int order)
    {
        LevelOrder = order;
        if (levelOrderText is not null) levelOrderText.text = order.ToString(CultureInfo.CurrentCulture);
    }

    /// <summary>Lock, unlock and skip have pictures of their own; other states keep the picture.</summary>
    public void SetState(LevelState state)
    {
        State = state;
        var sprite = state switch
        {
            LevelState.Lock => lockSprite,
            LevelState.Unlock => completeSprite,
            LevelState.Skip => skipSprite,
            _ => null,
        };
        if (sprite is not null && levelStateImage is not null) levelStateImage.sprite = sprite;
    }

    public void SetLevelId(string id) => LevelId = id;

    public void SetWorldOrder(int order) => WorldOrder = order;

    public void OnPointerClick(PointerEventData eventData)
    {
    }
}
