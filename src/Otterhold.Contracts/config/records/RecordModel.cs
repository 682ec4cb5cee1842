using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using ProtoBuf.Meta;

namespace Quillfern.Common.Config;

/// <summary>How the shared protocol-buffer model is set up before anything is encoded or decoded.</summary>
internal static class RecordModel
{
    /// <summary>
    /// The model inspects each class the first time a thread meets it, under one lock. The game and its own server
    /// decode their tables on several worker threads at once, and on a busy machine a thread can stand in that queue
    /// longer than the library's five seconds and then fail its command: wait as long as a start may take instead.
    /// </summary>
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "Every reader of the records must find the model set up.")]
    internal static void Prepare()
    {
        RuntimeTypeModel.Default.MetadataTimeoutMilliseconds = 60_000;

        // A table row is decoded once, and a message is small: compiling a reader for each of the hundreds of classes
        // on first use made the server's start, which the splash waits for, a third longer than reading them does.
        RuntimeTypeModel.Default.AutoCompile = false;
    }
}
