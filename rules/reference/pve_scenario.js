// A whole battle, played as the client plays one and written down reply by reply. The text depends on nothing but the
// rules, their tables and the seed, so it is the same in every interpreter that computes correctly.

function runPveScenario(engine, enemiesJson, seed) {
  const MAX_TURNS = 200;
  const HERO = '1';
  const SKILLS = 'skill_844,skill_85,skill_87,skill_60,skill_1445';

  const { pve } = engine;
  const bid = pve.newBattle(seed);
  const transcript = [];
  const states = new Map();
  const records = new Map(JSON.parse(enemiesJson).map((record, index) => [`e${index}`, record]));

  /** Calls the rules and notes the reply, with each unit's state cut down to one line. */
  function call(name, ...rest) {
    const encoded = rest.map((value) => (typeof value === 'object' ? JSON.stringify(value) : value));
    const reply = JSON.parse(pve[name](bid, ...encoded), (key, value) => (key === 'states' ? value.map(keep) : value));
    transcript.push(JSON.stringify({ call: name, by: rest[0], ...reply }));
    return reply;
  }

  function keep(state) {
    states.set(state.id, state);
    const effects = [...state.buffs, ...state.debuffs].map((fx) => `${fx.effect}:${fx.amount}:${fx.duration}`);
    return [state.id, state.hp, state.cp, ...effects].join(' ');
  }

  function addUnits() {
    const hero = {
      id: HERO,
      level: 22,
      point_fire: 8,
      point_lightning: 6,
      point_earth: 8,
      equipment_weapon: 'wpn_04',
      equipment_back: 'back_02',
      equipment_accessory: 'accessory_02',
      talent_skills: 'skill_1019:3,skill_1022:4,skill_1023:2',
    };
    pve.addCharacter(bid, JSON.stringify(hero), SKILLS);
    for (const [id, record] of records) {
      const attacks = record.attacks.map((attack) => ({
        effects: attack.effects ?? [],
        multiHit: attack.multi_hit === true,
        selfTarget: attack.is_self_skill === true,
        hitFrames: attack.anims.hit.length,
      }));
      // Three times the usual HP makes the battle long enough for effects to run out and cooldowns to come round.
      const aiData = { attacks: record.attacks, flags: { ai_personality: record.ai_personality } };
      pve.addEnemy(bid, JSON.stringify({ ...record, id, kind: 'enemy', hp: record.hp * 3, attacks, aiData }));
    }
    JSON.parse(pve.states(bid)).forEach(keep);
  }

  const isAlive = (id) => states.get(id).hp > 0;
  const livingEnemies = () => [...records.keys()].filter(isAlive);

  function heroTurn(round) {
    const ready = ['skill_1022', ...SKILLS.split(',')].find((id) => pve.canUse(bid, HERO, id) === null);
    if (round % 2 === 1) call('forced', HERO, livingEnemies()[0], 'weapon');
    else if (ready) call('skill', HERO, livingEnemies(), ready);
    else call('charge', HERO);
  }

  function enemyTurn(id) {
    const { level, attacks } = records.get(id);
    const cooldowns = states.get(id).attackCooldowns.map((turns) => Math.max(0, turns - 1));
    pve.setAttackCooldowns(bid, id, JSON.stringify(cooldowns));
    const choice = call('enemyAi', id, { nextSkill: -1, mode: 'EVENT' });
    if (choice.skip) return;

    const scale = Math.round(level * 0.5 * (level * 0.06 + 1) + 20);
    call('enemyAttack', id, [HERO], choice.index, Math.floor(scale * attacks[choice.index].dmg));
  }

  addUnits();
  const order = [HERO, ...records.keys()];
  for (let turn = 0; turn < MAX_TURNS && isAlive(HERO) && livingEnemies().length > 0; turn++) {
    const id = order[turn % order.length];
    if (!isAlive(id)) continue;

    const start = call('turnStart', id, id === HERO ? livingEnemies()[0] : HERO);
    if (start.skip || !isAlive(id)) continue;
    if (id === HERO) heroTurn(turn / order.length);
    else enemyTurn(id);
  }
  pve.endBattle(bid);
  return `[\n${transcript.join(',\n')}\n]\n`;
}
