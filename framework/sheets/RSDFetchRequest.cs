using System.Globalization;
using Platform;

namespace Korvo.Sheet;

/// <summary>
/// An edit-time fetch of sheet JSON from the spreadsheet web service. With a parent component the
/// request runs as a frame-stepped routine of that component; without one it blocks.
/// </summary>
public abstract class RSDFetchRequest
{
    protected RSDFetchRequest(string url, ISheetWebClient client)
    {
        Url = url;
        Client = client;
    }

    public string Url { get; }

    protected ISheetWebClient Client { get; }

    /// <summary>Sends the request; <paramref name="onDone"/> gets success and the received text.</summary>
    public abstract void Send(Action<bool, string> onDone);

    public static RSDFetchRequest Create(string serverUrl, string spreadsheetId, string requestData, Component? parent, ISheetWebClient client)
    {
        var url = SheetsUrl(serverUrl, spreadsheetId, requestData);
        return parent is not null ? new RSDFetchRequestAsync(url, client, parent) : new RSDFetchRequestSync(url, client);
    }

    /// <summary>The address of a fetch of several sheets; the request data is URL-escaped here.</summary>
    public static string SheetsUrl(string serverUrl, string spreadsheetId, string requestData) =>
        string.Format(CultureInfo.InvariantCulture, "{0}getSheets?spreadsheetId={1}&requestData={2}",
            WithSlash(serverUrl), spreadsheetId, Uri.EscapeDataString(requestData ?? ""));

    /// <summary>The address of a fetch of one sheet.</summary>
    public static string SheetDataUrl(string serverUrl, string spreadsheetId, string sheetName) =>
        string.Format(CultureInfo.InvariantCulture, "{0}getData?spreadsheetId={1}&sheetName={2}",
            WithSlash(serverUrl), spreadsheetId, sheetName);

    /// <summary>"Name:Rows" for every descriptor, joined by ",".</summary>
    public static string RequestData(IEnumerable<RSDSheetDesc> sheets) =>
        string.Join(",", sheets.Select(s => string.Format(CultureInfo.InvariantCulture, "{0}:{1}", s.SheetName, s.MajorDimension)));

    static string WithSlash(string? serverUrl)
    {
        serverUrl ??= "";
        return serverUrl.EndsWith('/') ? serverUrl : serverUrl + "/";
    }
}
