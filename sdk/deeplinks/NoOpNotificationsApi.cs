/*
 * Fills the notification role without holding any platform object.
 */
namespace Floatmere.Sdk;

internal sealed class NoOpNotificationsApi : INotificationsApi;
