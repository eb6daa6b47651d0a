// A dynamic value is null, a bool, a double, a string, a DynList, a DynDict or (from AMF only) a byte[].
// Projects that handle such values link this file.
global using DynDict = System.Collections.Generic.OrderedDictionary<string, object?>;
global using DynList = System.Collections.Generic.List<object?>;
