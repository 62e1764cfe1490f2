namespace Games;

/// <summary>The game's message keys.</summary>
public static class EventKey
{
    /// <summary>Play the level of this order (int).</summary>
    public const string PlayLevel = "playlv";

    /// <summary>Ask whether to replay a finished level (level record).</summary>
    public const string PlayAgain = "playag";

    /// <summary>The level's script has completed (no payload).</summary>
    public const string LevelComplete = "lvcoml";

    /// <summary>A piece was placed on its slot (<see cref="IItemDrag"/>).</summary>
    public const string DragComplete = "drcoml";

    /// <summary>Store the level's placements (level address, list of placed slot names).</summary>
    public const string SaveLevelItems = "onsavelevel2";

    /// <summary>Update the gameplay fill bar (level address, list of placed slot names).</summary>
    public const string GetFill = "getfill";

    /// <summary>The lowest open phase changed ("L1" to "L9").</summary>
    public const string GetPhaseCurrent = "getphasecurrent";

    /// <summary>The level's phases for the gameplay screen (list of <see cref="PhaseInfo"/>).</summary>
    public const string GetLevelControlData = "GetLevelControlData";

    /// <summary>The slot that the next hint points out (slot name).</summary>
    public const string NextHint = "nhint";

    /// <summary>Show the hint marker on the piece for that slot (slot name, flag).</summary>
    public const string Hint = "hint";

    /// <summary>Point out the next piece (no payload).</summary>
    public const string ScrollHint = "scrollhint";

    /// <summary>Mark help as used and play the next level (no payload).</summary>
    public const string Skip = "skip";

    /// <summary>Clear the current level (no payload).</summary>
    public const string ClearLevel = "cllv";

    /// <summary>Reload the menu list (no payload).</summary>
    public const string RefreshMenu = "refreshmenu";

    /// <summary>Configured dissolve duration (float).</summary>
    public const string Dissolve = "dissolve";

    /// <summary>Configured colour-effect duration (float).</summary>
    public const string TimeFx = "timefx";

    /// <summary>The location text that advert-revenue events report.</summary>
    public const string ChangeAdLocationAppOpen = "changeadlocationappopen";

    /// <summary>Help was used (no payload).</summary>
    public const string UseHelp = "ushel";

    /// <summary>The game scene, for the clue-level variant.</summary>
    public const string AdData = "addata";

    /// <summary>Currency earned (type, amount, location, product id).</summary>
    public const string SourceCurrency = "srccur";

    /// <summary>Currency spent (type, amount, location, product id).</summary>
    public const string SinkCurrency = "sinkcur";

    /// <summary>A rating of 4 stars or more was accepted.</summary>
    public const string Rate = "rate";

    /// <summary>A level-script action destroyed or activated an object (scene object).</summary>
    public const string GnItem = "gnitem";

    public const string CallAd = "callAd";
    public const string PlayAds = "playads";
    public const string ClickLevel = "clklv";
    public const string ClearAds = "clearAds";
    public const string OnSaveLevel = "onsavelevel";
    public const string Distance = "distance";
}
