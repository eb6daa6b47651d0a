// A player's character as a unit. The sums follow the client's StatCalculator over the same tables, so the profile
// screen and the battle agree.

const CHANCE_PER_POINT = 0.4;
const BASE_CHANCE = 5;
const CLAN_PERCENT_PER_LEVEL = 30;
const STARTING_SP_PERCENT = 40;

/** The talent that adds its own level to dodge. */
const DODGE_TALENT = 'skill_1006';

function newCharacter(row, equippedSkills) {
  const { weaponEffects, backEffects, accessoryEffects, library } = tables();
  const level = Math.max(1, whole(row.level));
  const gear = [
    ...effectsOf(weaponEffects, row.equipment_weapon),
    ...effectsOf(backEffects, row.equipment_back),
    ...effectsOf(accessoryEffects, row.equipment_accessory),
  ];
  const points = elementPoints(row, gear);
  const unit = newUnit(row.id, 'character', level, characterStats(row, level, points, gear));
  unit.points = points;
  unit.sp = percentOf(STARTING_SP_PERCENT, unit.max.sp);
  unit.clanDamage = clanPercent(row, 'training_hall');
  unit.weapon = {
    damage: Math.max(1, whole(library.get(row.equipment_weapon)?.damage)),
    effects: gear.filter((entry) => entry.passive === false || entry.target === 'enemy'),
  };
  fillSkillBook(unit, row, equippedSkills);

  const passiveSkills = [...unit.book.values()].filter((skill) => skill.passive);
  grantPassives(unit, [
    ...gear.filter((entry) => !unit.weapon.effects.includes(entry)),
    ...passiveSkills.flatMap((skill) => skill.effects),
  ]);
  return unit;
}

function elementPoints(row, gear) {
  const spent = (element) => whole(row[`point_${element}`]) + gearSum(gear, `increase_attrib_${element}`);
  const wind = gear
    .filter((entry) => entry.effect === 'reduce_attrib_wind')
    .reduce((left, entry) => left - windLoss(entry, left), spent('wind'));
  return {
    wind: Math.max(0, wind),
    fire: spent('fire'),
    lightning: spent('lightning'),
    earth: spent('earth'),
    water: spent('water'),
  };
}

/** Unlike other gear, this takes its percentage as written, fractions and all. */
function windLoss(entry, wind) {
  return isFlatGear(entry) ? whole(entry.amount) : percentOf(num(entry.amount), wind);
}

function characterStats(row, level, points, gear) {
  const talents = parseEntries(row.talent_skills);
  const passives = talents.flatMap((talent) => objectsIn(levelRow(tables().talents, talent)?.passive_stats));
  // Learnt senjutsu whose level rows raise maximum HP or CP do so without being equipped.
  const senjutsuRows = parseEntries(row.senjutsu_skills)
    .map((entry) => levelRow(tables().senjutsu, entry))
    .filter(Boolean);
  const vitality = (field) => senjutsuRows.reduce((sum, level) => sum + num(level[`increase_${field}`]), 0);

  const pool = (field, base, building) => {
    const grown = base + percentOf(vitality(field), base);
    const total = withGear(gear, field, grown, 'percent') + passiveSum(passives, field, base);
    return total + percentOf(clanPercent(row, building), total);
  };
  const stat = (field, base) => withGear(gear, field, base, 'number') + passiveSum(passives, field, base);
  const dodgeTalent = talents.find((talent) => talent.id === DODGE_TALENT)?.level ?? 0;
  const knowsSenjutsu = Boolean(row.senjutsu_type) || parseEntries(row.senjutsu_equipped_skills).length > 0;
  return {
    maxHp: pool('max_hp', basePool(level, points.earth), 'hot_spring'),
    maxCp: pool('max_cp', basePool(level, points.water), 'temple'),
    maxSp: knowsSenjutsu ? 40 * level - 2200 + gearSum(gear, 'max_sp_increase') + passiveSum(passives, 'sp') : 0,
    agility: stat('agility', baseAgility(level, points.wind)),
    dodge: stat('dodge', BASE_CHANCE + points.wind * CHANCE_PER_POINT + dodgeTalent),
    critical: stat('critical', BASE_CHANCE + points.lightning * CHANCE_PER_POINT),
    accuracy: stat('accuracy', 0),
    purify: stat('purify', points.water * CHANCE_PER_POINT),
    combustion: points.fire * CHANCE_PER_POINT,
    reactive: points.earth * CHANCE_PER_POINT,
  };
}

function levelRow(table, entry) {
  return table.get(`${entry.id}:${entry.level}`);
}

function clanPercent(row, building) {
  return CLAN_PERCENT_PER_LEVEL * whole(row.clan_war?.[building]);
}

function gearSum(gear, effect) {
  return gear.reduce((sum, entry) => sum + (entry.effect === effect ? whole(entry.amount) : 0), 0);
}

function isFlatGear(entry, fallback = 'percent') {
  return (entry.calc_type ?? fallback) === 'number';
}

/** `fallback` is how an entry counts when it does not say. */
function gearAmount(entry, value, fallback) {
  return isFlatGear(entry, fallback) ? whole(entry.amount) : percentOf(whole(entry.amount), value);
}

/** Applies, in order, the gear that raises or lowers a stat. The tables spell those effects both ways round. */
function withGear(gear, field, base, fallback) {
  const does = (entry, verb) =>
    entry.effect === `${field}_${verb}` || (!field.startsWith('max_') && entry.effect === `${verb}_${field}`);
  return gear.reduce((value, entry) => {
    if (does(entry, 'increase')) return value + gearAmount(entry, value, fallback);
    return does(entry, 'decrease') ? value - gearAmount(entry, value, fallback) : value;
  }, base);
}

/** A percentage of a pool or of agility scales its base value. A percentage of a chance is simply added. */
function passiveSum(passives, field, base) {
  const scales = field === 'max_hp' || field === 'max_cp' || field === 'agility';
  return passives
    .filter((passive) => passive.field === field)
    .map((passive) =>
      scales && passive.calc === 'percent' ? percentOf(num(passive.amount), base) : num(passive.amount),
    )
    .reduce((sum, amount) => sum + amount, 0);
}
