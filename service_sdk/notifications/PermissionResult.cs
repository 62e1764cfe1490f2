/*
 * Pairs the answer to a permission request with an error text, compared by value.
 */
namespace Pelko.Platforms.Notifications;

public readonly record struct PermissionResult(bool Granted, string Error);
