/*
 * Numbers the states of a load; Succeeded is zero, the value an unset field holds.
 */
namespace Pelko.Games.AssetManagement;

public enum LoadingStatus
{
    None = -1,
    Succeeded = 0,
    Failed = 1,
    Cancel = 2,
    Loading = 3,
}
