/*
 * Gives the notification implementations a common type; it declares no operations.
 */
namespace Floatmere.Sdk;

public interface INotificationsApi;
