/*
 * Indexes the sheets of several table files and looks records up by sheet name and id or key.
 * AddToDatabase reads a file's index and type table and registers its sheets under one group.
 * Lookups then go through SheetData to GroupFile, which seeks in the group's stream and decodes
 * the item anew. A stream must thus stay open while its group is registered, and lookups that
 * share a stream must not overlap, since each moves its position.
 */
using Quillfern.Common.Config;
using static Otterhold.Contracts.Tables.DatabaseStreamReader;

namespace Otterhold.Contracts.Tables;

/// <summary>Indexes sheet files and decodes their records on demand. It caches no record and takes no lock.</summary>
public sealed class SheetDatabase
{
    private readonly Dictionary<string, Group> _groups = [];
    /// <summary>
    /// Sheet names are shared by all groups, and a name stands in at most one of these two
    /// dictionaries.
    /// </summary>
    private readonly Dictionary<string, SheetData<uint>> _idSheets = [];
    private readonly Dictionary<string, SheetData<string>> _keySheets = [];

    public static SheetDatabase Instance { get; } = new();

    /// <summary>Hears of sheets that were skipped.</summary>
    public Action<string>? LogError { get; set; }

    /// <summary>
    /// Closes no stream and hands none back; LogError stays set.
    /// </summary>
    public void Reset()
    {
        _groups.Clear();
        _idSheets.Clear();
        _keySheets.Clear();
    }

    /// <summary>Returns the file's group name, or null if that is taken. A damaged file registers nothing.</summary>
    public string? AddToDatabase(Stream stream, List<string>? addedSheets = null)
    {
        var file = new GroupFile(stream);
        var groupName = file.ReadGroupName();
        if (_groups.ContainsKey(groupName))
            return null;

        var headers = new int[ReadUShort(stream)];
        for (var i = 0; i < headers.Length; i++)
            headers[i] = ReadOffset(stream);

        // The whole file index is read before any dictionary changes, so an exception here or in
        // ReadTypeTable leaves them as they were.
        var sheets = Array.ConvertAll(headers, offset => ReadSheet(file, offset));
        // The type table is read from where the last ReadSheet left the stream, so this call must
        // come after the sheets and before anything else seeks.
        file.ReadTypeTable();

        var group = new Group(stream, []);
        foreach (var (name, byId, byKey) in sheets)
        {
            // The first sheet of a name wins, even within one file. The later one stays out of
            // group.Sheets, so removing this group cannot take away another group's sheet.
            if (_idSheets.ContainsKey(name) || _keySheets.ContainsKey(name))
            {
                LogError?.Invoke($"Sheet '{name}' is already existed !");
                continue;
            }

            if (byId is not null)
                _idSheets.Add(name, byId);

            if (byKey is not null)
                _keySheets.Add(name, byKey);

            group.Sheets.Add(name);
            addedSheets?.Add(name);
        }

        _groups.Add(groupName, group);
        return groupName;
    }

    /// <summary>Forgets a group and hands its stream back, still open.</summary>
    public Stream? RemoveFromDatabase(string groupKey)
    {
        if (!_groups.Remove(groupKey, out var group))
            return null;

        group.Sheets.ForEach(RemoveSheet);
        return group.Stream;
    }

    /// <summary>
    /// Does nothing unless the group itself holds the sheet. The group stays registered even with
    /// no sheets left, so its name remains taken.
    /// </summary>
    public void RemoveBlockFormDatabase(string groupKey, string block_name)
    {
        if (_groups.TryGetValue(groupKey, out var group) && group.Sheets.Remove(block_name))
            RemoveSheet(block_name);
    }

    public T? GetSheetItem<T>(string sheetName, int id)
        where T : class => GetSheetItem<T>(sheetName, (uint)id);

    public T? GetSheetItem<T>(string sheetName, uint id)
        where T : class => _idSheets.GetValueOrDefault(sheetName)?.First<T>(id);

    public T? GetSheetItem<T>(string sheetName, string key)
        where T : class => _keySheets.GetValueOrDefault(sheetName)?.First<T>(key);

    /// <summary>A record of the game's id sheet. A damaged index never passes off one record as another.</summary>
    public T? GetIdRecord<T>(uint id)
        where T : class
    {
        var item = GetSheetItem<T>(TableFiles.IdSheet, id);
        // Only records with a gid can be checked. The cast compares a negative gid in the unsigned
        // form that the index uses.
        return item is IPBBaseTemplete record && (uint)record.gid != id
            ? throw Damaged(_idSheets[TableFiles.IdSheet].File.Stream, $"the entry {id} leads to record {record.gid}")
            : item;
    }

    /// <summary>
    /// Copied into a list, so that all decoding is done on return; an unknown sheet or id gives an
    /// empty list.
    /// </summary>
    public List<T> GetSheetItems<T>(string sheetName, int id)
        where T : class => [.. _idSheets.GetValueOrDefault(sheetName)?.Items<T>((uint)id) ?? []];

    public List<T> GetSheetItems<T>(string sheetName, string key)
        where T : class => [.. _keySheets.GetValueOrDefault(sheetName)?.Items<T>(key) ?? []];

    public byte[]? GetSheetBytes(string sheetName, int id, out string sheetType) =>
        GetSheetBytes(sheetName, (uint)id, out sheetType);

    public byte[]? GetSheetBytes(string sheetName, uint id, out string sheetType)
    {
        // Set first, because an unknown sheet or id returns null without writing the type.
        sheetType = "";
        return _idSheets.GetValueOrDefault(sheetName)?.FirstMessage(id, ref sheetType);
    }

    public byte[]? GetSheetBytes(string sheetName, string key, out string sheetType)
    {
        sheetType = "";
        return _keySheets.GetValueOrDefault(sheetName)?.FirstMessage(key, ref sheetType);
    }

    public void GetAllSheets(List<string>? sheets) => sheets?.AddRange(_idSheets.Keys.Concat(_keySheets.Keys));

    /// <summary>
    /// Ascending, with an id that has several items listed once for each.
    /// </summary>
    public IEnumerable<uint> GetSheetItemIds(string sheetName) => _idSheets.GetValueOrDefault(sheetName)?.Keys ?? [];

    public IEnumerable<string> GetSheetItemKeys(string sheetName) =>
        _keySheets.GetValueOrDefault(sheetName)?.Keys ?? [];

    private static (string Name, SheetData<uint>? ById, SheetData<string>? ByKey) ReadSheet(GroupFile file, int offset)
    {
        file.Stream.Position = offset;
        var name = ReadName(file.Stream);
        // One word holds both the row count and, in KeySheetBit, the kind of sheet, which decides
        // whether ids or text keys are read next.
        var rowWord = ReadUInt(file.Stream);
        var count = (int)(rowWord & ~TableFiles.KeySheetBit);
        return (rowWord & TableFiles.KeySheetBit) == 0
            ? (name, new SheetData<uint>(file, count, ReadUInt, Comparer<uint>.Default), null)
            : (name, null, new SheetData<string>(file, count, ReadShortText, StringComparer.CurrentCulture));
    }

    private void RemoveSheet(string name)
    {
        _idSheets.Remove(name);
        _keySheets.Remove(name);
    }

    private sealed record Group(Stream Stream, List<string> Sheets);
}
