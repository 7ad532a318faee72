/*
 * Fills the deep-link role without holding any platform object.
 */
namespace Floatmere.Sdk;

internal sealed class NoOpDeepLinksApi : IDeepLinksApi;
