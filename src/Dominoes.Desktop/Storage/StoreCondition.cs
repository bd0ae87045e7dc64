namespace Dominoes.Desktop.Storage;

/// <summary>Whether the player's data is being kept, and if not, why.</summary>
public enum StoreCondition
{
    /// <summary>Read at start and every change saved.</summary>
    Saving,

    /// <summary>Read at start, but the file or its folder cannot be written: changes last for this run.</summary>
    ReadOnly,

    /// <summary>Another program held the database for the whole wait: the run starts from the defaults and saves nothing.</summary>
    Locked,

    /// <summary>No database could be opened or made in the data folder: values last for this run.</summary>
    Unreachable,
}
