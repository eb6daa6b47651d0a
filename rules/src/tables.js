// The rule tables, read from the host once and kept as maps by id.

const TABLE_FILES = {
  skills: 'skills.bin',
  skillEffects: 'skill-effect.bin',
  talents: 'talents.bin',
  senjutsu: 'senjutsu.bin',
  weaponEffects: 'weapon-effect.bin',
  backEffects: 'back_item-effect.bin',
  accessoryEffects: 'accessory-effect.bin',
  library: 'library.bin',
};

let loadedTables = null;

function tables() {
  loadedTables ??= Object.fromEntries(Object.entries(TABLE_FILES).map(([name, file]) => [name, readTable(file)]));
  return loadedTables;
}

function readTable(file) {
  if (!host.hasGameData(file)) {
    host.log('error', `missing table ${file}`);
    return new Map();
  }
  return new Map(objectsIn(JSON.parse(host.readGameData(file))).map((row) => [row.id, row]));
}

/** The effect entries of a row of one of the effect tables; none for an id that has no row. */
function effectsOf(table, id) {
  return objectsIn(table.get(id)?.effects);
}

function objectsIn(list) {
  return Array.isArray(list) ? list.filter((item) => item !== null && typeof item === 'object') : [];
}

/** Reads a list such as "skill_1020:3,skill_1022" into ids and levels. An entry without a level has level 1. */
function parseEntries(text) {
  return String(text ?? '')
    .split(',')
    .map((entry) => entry.trim().split(':'))
    .filter(([id]) => id !== '' && id !== 'null')
    .map(([id, level]) => ({ id, level: level === undefined ? 1 : whole(level) }));
}
