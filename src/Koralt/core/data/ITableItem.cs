namespace Koralt.Core;

/// <summary>A row of a data table, looked up by its key.</summary>
public interface ITableItem
{
    int Key { get; }
}
