namespace Korvo.Sheet;

/// <summary>How a sheet is read from the spreadsheet: row by row or column by column.</summary>
public enum Dimension
{
    Rows = 0,
    Columns = 1,
}
